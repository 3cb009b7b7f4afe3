/*
 * Runs a headless host on a scratch folder and reads prefs.json directly to see when a change
 * arrives there. InFrame makes changes inside a frame, while a plain call on the preferences is a
 * change outside one. Writes from a frame may finish after the frame has returned, so a test waits
 * for FileWrites to go idle or disposes the host before it looks at the disk.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The runtime's preferences: written as one when a frame that changed them ends, at once outside a frame, and flushed when the runtime ends.</summary>
public sealed class QueuedPreferencesTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("prefs-queued");

    public QueuedPreferencesTests() => Directory.CreateDirectory(_scratch.Path);

    private string FilePath => Path.Combine(_scratch.Path, "prefs.json");

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// With WaitForWrites off the host does not do the waiting, so the tests must do it before they
    /// check the file.
    /// </summary>
    private HeadlessHost Host() => new(new HeadlessOptions { DataPath = _scratch.Path, WaitForWrites = false });

    /// <summary>
    /// Post only queues the action; RunFrame then runs it as part of the frame, on the calling
    /// thread. Calling the action directly would make it a change outside a frame.
    /// </summary>
    private static void InFrame(HeadlessHost host, Action action)
    {
        host.Runtime.SyncContext.Post(_ => action(), null);
        host.Runtime.RunFrame(1f / 60f);
    }

    private string OnDisk() => File.Exists(FilePath) ? File.ReadAllText(FilePath) : "";

    [Fact]
    public void A_frame_changes_the_file_once_as_it_ends_and_a_change_outside_a_frame_is_written_before_it_returns()
    {
        using var host = Host();
        var prefs = host.Runtime.Preferences;
        prefs.SetInt("outside", 1);
        Assert.Contains("\"outside\":1", OnDisk());

        string? during = null;
        InFrame(host, () =>
        {
            prefs.SetInt("a", 1);
            prefs.SetString("b", "two");
            during = OnDisk();
        });
        // The text was read after both setters had run but before the frame ended, so it shows
        // that neither setter wrote by itself.
        Assert.DoesNotContain("\"a\"", during);
        Assert.True(host.Runtime.FileWrites.WaitUntilIdle(TimeSpan.FromSeconds(10)));
        Assert.Contains("\"a\":1", OnDisk());
        Assert.Contains("\"b\":\"two\"", OnDisk());
    }

    [Fact]
    public void Changes_of_the_last_frame_reach_the_disk_when_the_runtime_ends()
    {
        using (var host = Host())
        {
            InFrame(host, () => host.Runtime.Preferences.SetInt("last", 7));
        }
        // There is no wait for the writes here: leaving the using block has to be enough to bring
        // the change to disk.
        Assert.Equal(7, new PreferencesStore(FilePath).GetInt("last"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_not_written_over_by_changes_in_a_frame_and_their_listeners_hear_so()
    {
        // a folder where the file should be: it cannot be read, so it is left alone for the run
        Directory.CreateDirectory(FilePath);
        File.WriteAllText(Path.Combine(FilePath, "inside"), "kept");
        using var log = Log.Capture();
        Exception? heard = null;
        using (var host = Host())
        {
            InFrame(host, () =>
            {
                host.Runtime.Preferences.SetInt("a", 1);
                host.Runtime.Preferences.AfterWrite(e => heard = e);
            });
            Assert.Equal(1, host.Runtime.Preferences.GetInt("a"));
        }
        // Checked after the host is disposed, so a write made at shutdown would be noticed too.
        Assert.Equal("kept", File.ReadAllText(Path.Combine(FilePath, "inside")));
        Assert.IsType<IOException>(heard);
    }
}
