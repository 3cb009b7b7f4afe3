/*
 * Checks how saves behave when the file writer runs alongside the frames instead of being waited
 * for. InFrame makes each save inside a frame, loads are checked against it at once, and
 * WritesDone then drains the writer before the disk is read. A blocked write shows the failure
 * path: the record outlives it in memory, and disposing the runtime writes it out.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Core;
using Game.UserData;

namespace Game.Tests.UserData;

/// <summary>Saves made in frames, as the game makes them: the writer takes the files while the frames go on.</summary>
public sealed class QueuedSaveTests : StorageFixture
{
    public QueuedSaveTests()
        : base(waitForWrites: false)
    {
    }

    private bool WritesDone() => Host.Runtime.FileWrites.WaitUntilIdle(TimeSpan.FromSeconds(20));

    [Fact]
    public void A_record_saved_in_a_frame_is_raised_and_loads_back_at_once_and_is_on_the_disk_with_its_marker_after()
    {
        var raised = 0;
        // Without a rise on subscribing, the count comes from the save alone.
        SignalSystem.Subscribe<UserProgress>(_ => raised++, riseOnSubscribe: false);
        var loaded = -1;
        InFrame(() =>
        {
            Storage.Save(new UserProgress { CurrentLevelIndex = 6 });
            loaded = Storage.Load<UserProgress>().CurrentLevelIndex;
        });

        Assert.Equal(6, loaded);
        Assert.Equal(1, raised);
        Assert.True(WritesDone());
        Assert.Contains("\"CurrentLevelIndex\":6", ReadFile("UserProgress"));
        // A second store opened on the same path reads the file itself, not the values the host
        // holds.
        var onDisk = new Engine.Storage.PreferencesStore(Path.Combine(Host.Runtime.Platform.PersistentDataPath, "prefs.json"));
        Assert.True(onDisk.HasKey(MarkerOf("UserProgress")));
    }

    [Fact]
    public void A_save_that_fails_off_the_frame_stays_for_loads_is_reported_on_a_later_frame_and_reaches_the_disk_at_quit()
    {
        // Level 4 is the old content that the failed write must leave in place.
        Storage.Save(new UserProgress { CurrentLevelIndex = 4 });
        using var log = Log.Capture();
        // a folder where the temporary file would go makes the writer fail before the old file is touched
        var blocker = Path.Combine(DataFolder, $".UserProgress.dat.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);

        var saved = false;
        InFrame(() => saved = Storage.TrySave(new UserProgress { CurrentLevelIndex = 5 }, "Test"));
        // True here means the record was accepted; the write fails only later, on the writer.
        Assert.True(saved);
        Assert.True(WritesDone());
        Assert.False(log.Contains("[Test] Saving UserProgress failed"), "heard before a frame could tell it");
        Host.Step();

        Assert.True(log.Contains("[Test] Saving UserProgress failed", LogLevel.Error));
        Assert.True(log.Contains("[FileWrites] Writing '", LogLevel.Error));
        Assert.Contains("\"CurrentLevelIndex\":4", ReadFile("UserProgress"));
        Assert.Equal(5, Storage.Load<UserProgress>().CurrentLevelIndex);

        // the disk takes it again before the program ends
        Directory.Delete(blocker);
        // The path is read before the runtime is disposed, because the checks after it still need
        // the folder.
        var data = Host.Runtime.Platform.PersistentDataPath;
        Host.Runtime.Dispose();
        Assert.Contains("\"CurrentLevelIndex\":5", File.ReadAllText(Path.Combine(data, "UserData", "UserProgress.dat")));
        using var again = new HeadlessHost(new HeadlessOptions { DataPath = data });
        Assert.Equal(5, new FileStorage("UserData").Load<UserProgress>().CurrentLevelIndex);
    }
}
