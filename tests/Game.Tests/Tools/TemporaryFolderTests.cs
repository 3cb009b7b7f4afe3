using Engine.Hosting;
using Game.Tests.UserData;
using TestSupport;

namespace Game.Tests.Tools;

/// <summary>
/// Programs the tests and developers start beside the game leave nothing in the temporary folder, also
/// when killed: each runs with a temporary folder of its own, empty before, that must be empty after.
/// </summary>
public sealed class TemporaryFolderTests : IDisposable
{
    private readonly ScratchFolder _temp = new("holegame-tmpdir");
    private readonly ScratchFolder _data = new("holegame-tmpdir-data");

    public TemporaryFolderTests() => Directory.CreateDirectory(_temp.Path);

    public void Dispose()
    {
        _temp.Dispose();
        _data.Dispose();
    }

    private void AssertLeftEmpty(string what)
    {
        var left = Directory.GetFileSystemEntries(_temp.Path);
        Assert.True(left.Length == 0, $"{what} left {string.Join(", ", left.Select(Path.GetFileName))}");
    }

    [Fact]
    public void A_child_killed_mid_save_leaves_nothing_there()
    {
        using var child = ChildProcess.Start(["save-loop", _data.Path], temporaryFolder: _temp.Path);
        Assert.Equal("saved", child.StandardOutput.ReadLine());
        child.Kill(entireProcessTree: true);
        child.WaitForExit();

        AssertLeftEmpty("the killed child");
    }

    [Fact]
    public void A_benchmark_that_plays_on_a_data_folder_deletes_it()
    {
        using var bench = ChildProgram.Start(ChildProgram.StartInfo("Bench.dll", ["window-widgets"], _temp.Path));
        var output = bench.StandardOutput.ReadToEnd();
        Assert.True(bench.WaitForExit(60_000), "the benchmark did not end");

        Assert.True(bench.ExitCode == 0, output);
        AssertLeftEmpty("the window-widgets benchmark");
    }
}
