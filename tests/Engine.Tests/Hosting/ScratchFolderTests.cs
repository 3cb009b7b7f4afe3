/*
 * Tests that temporary folders do not outlive their use, whether a ScratchFolder is disposed or a
 * child process ends or is killed. The first two tests start a child program with a temporary
 * folder made for this test, then look at what remains there. They read the child's first output
 * line before going on, so it has got that far when it is killed or waited for.
 */
using Engine.Hosting;
using TestSupport;

namespace Engine.Tests.Hosting;

public sealed class ScratchFolderTests : IDisposable
{
    // the child's temporary folder: one of our own, so what it leaves is seen and nothing else is
    private readonly string _temp = Path.Combine(Path.GetTempPath(), "holegame-scratch-tests-" + Guid.NewGuid().ToString("N"));

    public ScratchFolderTests() => Directory.CreateDirectory(_temp);

    public void Dispose()
    {
        ScratchFolder.Delete(_temp, null);
        ScratchFolder.Delete(_temp + "-data", null);
    }

    [Fact]
    public void A_child_killed_mid_write_leaves_nothing_in_its_temporary_folder()
    {
        // The data folder lies beside the temporary one, not in it, so the file path given to the
        // child does not count as a leftover.
        Directory.CreateDirectory(_temp + "-data");
        using var child = ChildProgram.Start(ChildProgram.StartInfo("Engine.Tests.Crash.dll", [Path.Combine(_temp + "-data", "prefs.json")], _temp));
        Assert.Equal("ready", child.StandardOutput.ReadLine());
        child.Kill();
        child.WaitForExit();

        Assert.Empty(Directory.GetFileSystemEntries(_temp));
    }

    [Fact]
    public void A_headless_host_s_folder_written_into_after_the_host_deleted_it_is_gone_when_the_process_ends()
    {
        var start = ChildProgram.StartInfo("Engine.Tests.Crash.dll", ["--late-write"], _temp);
        start.RedirectStandardError = true;
        using var child = ChildProgram.Start(start);
        var folder = child.StandardOutput.ReadLine();
        // Returns once the child's error stream is closed, so a full pipe cannot hold the child up
        // during the wait below.
        var errors = child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(30_000), "the child did not end");

        Assert.Equal(0, child.ExitCode);
        // Shows that the child used the given folder; otherwise the empty check below would prove
        // nothing.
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
