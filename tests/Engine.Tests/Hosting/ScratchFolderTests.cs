using System.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class ScratchFolderTests : IDisposable
{
    // the child's temporary folder: one of our own, so what it leaves is seen and nothing else is
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "holegame-scratch-tests-" + Guid.NewGuid().ToString("N"));

    public ScratchFolderTests() => Directory.CreateDirectory(_temp);

    public void Dispose() => ScratchFolder.Delete(_temp, null);

    [Fact]
    public void A_headless_host_s_folder_written_into_after_the_host_deleted_it_is_gone_when_the_process_ends()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Engine.Tests.Crash.dll"));
        start.ArgumentList.Add("--late-write");
        start.Environment["TMPDIR"] = _temp;
        using var child = Process.Start(start)!;
        var folder = child.StandardOutput.ReadLine();
        var errors = child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(30_000), "the child did not end");

        Assert.Equal(0, child.ExitCode);
        Assert.StartsWith(_temp, folder);
        if (Directory.Exists(folder)) Assert.Fail($"{folder} is left: {string.Join(", ", Directory.GetFileSystemEntries(folder))}\n{errors}");
        Assert.Empty(Directory.GetDirectories(_temp));
    }

    [Fact]
    public void Disposing_deletes_the_folder_with_everything_in_it()
    {
        var scratch = new ScratchFolder("holegame-scratch");
        Directory.CreateDirectory(Path.Combine(scratch.Path, "UserData"));
        File.WriteAllText(Path.Combine(scratch.Path, "UserData", "a.dat"), "{}");

        scratch.Dispose();

        Assert.False(Directory.Exists(scratch.Path));
    }
}
