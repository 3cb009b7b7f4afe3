/*
 * Puts FileStorage through broken preferences, odd values and blocked paths, with a temporary
 * folder for each test. A test usually damages or plants files on disk, launches a headless host
 * over the folder, builds a FileStorage on it, and then checks the loaded record, the log and what
 * is left on disk. Whether a record file is believed depends on a marker kept in prefs.json, so
 * the helpers save through the storage first and overwrite the file afterwards. Launching a second
 * host over the same folder stands for restarting the game.
 */
using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Core;
using Game.UserData;
using Newtonsoft.Json;

namespace Game.Tests.UserData;

/// <summary>What broken files and a failing disk do to the storage: nothing may throw, nothing readable may be lost.</summary>
public sealed class FileStorageFaultTests : IDisposable
{
    /// <summary>
    /// The random name keeps tests from meeting in one folder when they run side by side or when an
    /// aborted run left files behind.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holegame-faults-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Must match the "UserData" passed to FileStorage, which is also the prefix of the marker
    /// keys, as in "UserData/UserInfo".
    /// </summary>
    private string UserData => Path.Combine(_folder, "UserData");

    private string Prefs => Path.Combine(_folder, "prefs.json");

    public FileStorageFaultTests()
    {
        // The signal bus is static and replays a raised record to later subscribers by default, so
        // records raised by an earlier test could otherwise reach this one.
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
    }

    /// <summary>
    /// xUnit calls this after the test method has returned, when the hosts held by its using
    /// declarations are already disposed and the folder can go.
    /// </summary>
    public void Dispose()
    {
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        if (File.Exists(UserData)) File.Delete(UserData);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// A new host on the same folder sees what earlier ones left on disk. The caller disposes it.
    /// </summary>
    private HeadlessHost Launch() => new(new HeadlessOptions { DataPath = _folder });

    // an earlier run that got to level 8 with 4321 gold and confirmed the privacy policy
    private void SaveProgress()
    {
        // The host is disposed when the method ends, before the tests edit the files. Three
        // records are saved and so three markers are set, which is the number of warnings a later
        // test counts.
        using var host = Launch();
        var storage = new FileStorage("UserData");
        storage.Save(new UserInfo { IsPrivacyConfirmed = true });
        storage.Save(new UserProgress { CurrentLevelIndex = 7 });
        var resources = new UserResources();
        resources.Resources[ResourceType.Gold] = new ResourceData { Count = 4321, CountMax = 1000000, ResourceType = ResourceType.Gold };
        storage.Save(resources);
    }

    /// <summary>
    /// The cases are an empty file, two that break off midway, binary garbage, and valid JSON that
    /// is an array instead of an object. None of them yields a marker, yet the record files
    /// themselves are whole.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\":{\"UserData/UserInfo\":1,")]
    [InlineData("{\"ints\"")]
    [InlineData("\u0000\u0001\u00ff garbage")]
    [InlineData("[]")]
    public void A_broken_preferences_file_keeps_every_record_that_still_parses(string prefs)
    {
        SaveProgress();
        // SaveProgress saves no settings, so this cut-off file is an extra one beside the three
        // good records and must not be rescued with them.
        File.WriteAllText(Path.Combine(UserData, "GameSettings.dat"), "{\"SoundVol");
        File.WriteAllText(Prefs, prefs);

        using var host = Launch();
        using var log = Log.Capture();
        var storage = new FileStorage("UserData");

        Assert.True(storage.Load<UserInfo>().IsPrivacyConfirmed);
        Assert.Equal(7, storage.Load<UserProgress>().CurrentLevelIndex);
        Assert.Equal(4321, storage.Load<UserResources>().Resources[ResourceType.Gold].Count);
        // One warning for each of the three records loaded above. The count has to come before the
        // settings are loaded, so that it covers the rescued records alone.
        Assert.Equal(3, log.Count("still parses, so it is kept", LogLevel.Warning));
        // the broken settings file was no record: it goes the ordinary way
        Assert.Equal(1f, storage.Load<GameSettings>().SoundVolume[SoundType.Music]);

        // the mended markers are on the disk: the next start trusts the files without another word
        using var again = Launch();
        // The first host is still undisposed here, so the mended markers must have reached the
        // disk during the loads and not at its shutdown.
        using var quiet = Log.Capture();
        Assert.Equal(7, new FileStorage("UserData").Load<UserProgress>().CurrentLevelIndex);
        Assert.Empty(quiet.Texts(LogLevel.Warning).Concat(quiet.Texts(LogLevel.Error)));
    }

    [Fact]
    public void Markers_dropped_as_values_that_do_not_fit_are_mended_too()
    {
        SaveProgress();
        // Turns "UserData/UserProgress":1 into "UserData/UserProgress":1e400. The file stays
        // well-formed JSON, but the number is beyond even a double, so the single values are lost
        // and not the whole file.
        File.WriteAllText(Prefs, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(Prefs), "(?<=\"UserData/\\w+\":)1", "1e400"));

        using var host = Launch();
        using var log = Log.Capture();

        Assert.Equal(7, new FileStorage("UserData").Load<UserProgress>().CurrentLevelIndex);
        Assert.True(log.Contains("still parses, so it is kept", LogLevel.Warning));
    }

    /// <summary>
    /// The counterpart of the broken file: with no preferences at all there is no sign of lost
    /// markers, so the saved index 7 is given up and the record starts at 0.
    /// </summary>
    [Fact]
    public void A_missing_preferences_file_still_resets_the_records()
    {
        SaveProgress();
        File.Delete(Prefs);

        using var host = Launch();

        Assert.Equal(0, new FileStorage("UserData").Load<UserProgress>().CurrentLevelIndex);
    }

    [Fact]
    public void A_marker_that_cannot_be_written_fails_the_save_and_raises_nothing()
    {
        using var host = Launch();
        var storage = new FileStorage("UserData");
        var raised = 0;
        // Without riseOnSubscribe: false a record raised earlier could be replayed at once and
        // spoil the count.
        SignalSystem.Subscribe<UserProgress>(_ => raised++, riseOnSubscribe: false);
        // a folder where the preferences' temporary file would go: the record is written, its marker cannot be
        Directory.CreateDirectory(Path.Combine(_folder, $".prefs.json.{Environment.ProcessId}.tmp"));

        // Assert.Throws accepts exactly IOException, not a derived type. The zero below shows that
        // a record is raised after its marker is written, so a failed marker keeps subscribers
        // from hearing of it.
        Assert.Throws<IOException>(() => storage.Save(new UserProgress { CurrentLevelIndex = 3 }));
        Assert.Equal(0, raised);
    }

    /// <summary>
    /// Each entry pairs a name for the failure message with an action that gets the test folder and
    /// runs before the host under test starts. The oversized record is valid, marked and holds
    /// index 7, so a result of 0 can come from its size alone: about 2,000,000 bytes against a
    /// limit of 1,048,576.
    /// </summary>
    public static TheoryData<string, Action<string>> DiskFaults => new()
    {
        { "a folder in place of the record", folder => Directory.CreateDirectory(Path.Combine(folder, "UserData", "UserProgress.dat")) },
        { "a file in place of the folder", folder => File.WriteAllText(Path.Combine(folder, "UserData"), "x") },
        { "a record over 1 MB", folder => PlantMarked(folder, "{\"CurrentLevelIndex\":7,\"Pad\":\"" + new string('x', 2_000_000) + "\"}") },
    };

    [Theory]
    [MemberData(nameof(DiskFaults))]
    public void Load_never_throws_and_hands_out_a_default(string fault, Action<string> arrange)
    {
        // File.WriteAllText does not create folders, so the fault that puts a file at UserData
        // needs the parent to exist.
        Directory.CreateDirectory(_folder);
        arrange(_folder);
        using var host = Launch();
        using var log = Log.Capture();

        var progress = new FileStorage("UserData").Load<UserProgress>();

        Assert.Equal(0, progress.CurrentLevelIndex);
        Assert.NotNull(progress.CurrentLevel);
        // Either level counts as a report; what matters is that the default was not handed out
        // silently.
        Assert.True(log.Texts(LogLevel.Error).Concat(log.Texts(LogLevel.Exception)).Any(), fault + " went unreported");
    }

    /// <summary>
    /// Saves a default record first so that its marker exists, then replaces the file's text. The
    /// host is disposed before the file is overwritten, so the test's own host starts on the
    /// finished state.
    /// </summary>
    private static void PlantMarked(string folder, string text)
    {
        using (var host = new HeadlessHost(new HeadlessOptions { DataPath = folder }))
        {
            new FileStorage("UserData").Save(new UserProgress());
        }
        File.WriteAllText(Path.Combine(folder, "UserData", "UserProgress.dat"), text);
    }

    /// <summary>
    /// Each row holds a record type, the planted text and the record expected after loading,
    /// serialized again. Index -5 becomes 0, 2147483647 becomes 2147483646, and 9999999999, too big
    /// for an int, becomes 0 while LevelAttempt 3 beside it survives. Gold of 5000000 is cut to its
    /// CountMax of 1000000, and its ResourceType 0 is set to 1 to agree with its key. A NaN volume
    /// gives 1.0, whereas -Infinity gives 0.0, and the "Diamond" volume is dropped.
    /// </summary>
    public static TheoryData<string, string, string> OddValues => new()
    {
        { "UserProgress", "{\"CurrentLevelIndex\":null,\"CurrentLevel\":null}", "{\"CurrentLevelIndex\":0,\"CurrentLevel\":{\"LevelAttempt\":0,\"MaxPower\":0.0,\"BoostTimerLevel\":0,\"BoostRadiusLevel\":0,\"BoostPowerLevel\":0}}" },
        { "UserProgress", "{\"CurrentLevelIndex\":-5,\"CurrentLevel\":{\"LevelAttempt\":2}}", "{\"CurrentLevelIndex\":0,\"CurrentLevel\":{\"LevelAttempt\":2,\"MaxPower\":0.0,\"BoostTimerLevel\":0,\"BoostRadiusLevel\":0,\"BoostPowerLevel\":0}}" },
        { "UserProgress", "{\"CurrentLevelIndex\":2147483647}", "{\"CurrentLevelIndex\":2147483646,\"CurrentLevel\":{\"LevelAttempt\":0,\"MaxPower\":0.0,\"BoostTimerLevel\":0,\"BoostRadiusLevel\":0,\"BoostPowerLevel\":0}}" },
        { "UserProgress", "{\"CurrentLevelIndex\":9999999999,\"CurrentLevel\":{\"LevelAttempt\":3}}", "{\"CurrentLevelIndex\":0,\"CurrentLevel\":{\"LevelAttempt\":3,\"MaxPower\":0.0,\"BoostTimerLevel\":0,\"BoostRadiusLevel\":0,\"BoostPowerLevel\":0}}" },
        { "UserProgress", "{\"CurrentLevelIndex\":6,\"CurrentLevel\":{\"BoostTimerLevel\":-3,\"MaxPower\":NaN,\"BoostPowerLevel\":\"two\"}}", "{\"CurrentLevelIndex\":6,\"CurrentLevel\":{\"LevelAttempt\":0,\"MaxPower\":0.0,\"BoostTimerLevel\":0,\"BoostRadiusLevel\":0,\"BoostPowerLevel\":0}}" },
        { "UserProgress", "{\"CurrentLevelIndex\":6,\"CurrentLevel\":{\"MaxPower\":Infinity}}", "{\"CurrentLevelIndex\":6,\"CurrentLevel\":{\"LevelAttempt\":0,\"MaxPower\":0.0,\"BoostTimerLevel\":0,\"BoostRadiusLevel\":0,\"BoostPowerLevel\":0}}" },
        { "UserProgress", "{\"CurrentLevelIndex\":6,\"CurrentLevel\":[1,2]}", "{\"CurrentLevelIndex\":6,\"CurrentLevel\":{\"LevelAttempt\":0,\"MaxPower\":0.0,\"BoostTimerLevel\":0,\"BoostRadiusLevel\":0,\"BoostPowerLevel\":0}}" },
        { "GameSettings", "{\"SoundVolume\":null,\"VibrationEnabled\":false}", "{\"SoundVolume\":{\"Sound\":1.0,\"Music\":1.0},\"VibrationEnabled\":false}" },
        { "GameSettings", "{\"SoundVolume\":{\"Sound\":NaN,\"Music\":7},\"VibrationEnabled\":false}", "{\"SoundVolume\":{\"Sound\":1.0,\"Music\":1.0},\"VibrationEnabled\":false}" },
        { "GameSettings", "{\"SoundVolume\":{\"Sound\":-Infinity,\"Diamond\":0.5,\"Music\":0.25}}", "{\"SoundVolume\":{\"Sound\":0.0,\"Music\":0.25},\"VibrationEnabled\":true}" },
        { "UserResources", "{\"Resources\":{\"Gold\":{\"Count\":-1000,\"CountMax\":1000000,\"ResourceType\":1}}}", "{\"Resources\":{\"Gold\":{\"Count\":0,\"CountMax\":1000000,\"ResourceType\":1,\"LastRestoreTime\":\"0001-01-01T00:00:00\",\"RestoreTimeSeconds\":0,\"InfinityOnVipActive\":false}}}" },
        { "UserResources", "{\"Resources\":{\"Gold\":{\"Count\":5000000,\"CountMax\":1000000,\"ResourceType\":0},\"Heart\":{\"Count\":null,\"CountMax\":5}}}", "{\"Resources\":{\"Gold\":{\"Count\":1000000,\"CountMax\":1000000,\"ResourceType\":1,\"LastRestoreTime\":\"0001-01-01T00:00:00\",\"RestoreTimeSeconds\":0,\"InfinityOnVipActive\":false},\"Heart\":{\"Count\":0,\"CountMax\":5,\"ResourceType\":0,\"LastRestoreTime\":\"0001-01-01T00:00:00\",\"RestoreTimeSeconds\":0,\"InfinityOnVipActive\":false}}}" },
        // a number in a flag reads as the library converts it (7 is true); an object in a text is dropped
        { "UserInfo", "{\"IsPrivacyConfirmed\":true,\"IsVipActive\":7,\"AbGroupName\":{\"a\":1}}", "{\"IsFirstEnterExecuted\":false,\"IsFirstTutorialExecuted\":false,\"IsSecondTutorialExecuted\":false,\"IsTutorialShowedOnLastDefeat\":false,\"IsVipActive\":true,\"IsPrivacyConfirmed\":true,\"AbGroupName\":null,\"AbGroupNameQuillRandom\":null,\"AbGroupNameSystemRandom\":null,\"AbGroupNameByTime\":null}" },
    };

    /// <summary>
    /// The comparison is of whole JSON texts, so adding, renaming or reordering a property of these
    /// records means updating the expected rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(OddValues))]
    public void Odd_values_in_a_readable_record_are_brought_into_range_each_with_a_warning_and_the_rest_is_kept(string name, string planted, string expected)
    {
        using var host = Launch();
        var storage = new FileStorage("UserData");
        // The row gives just the class name, and Load is generic, so the method is closed over the
        // type by reflection. The name must be that of a class in Game.UserData.
        var type = typeof(UserInfo).Assembly.GetType("Game.UserData." + name)!;
        var load = typeof(FileStorage).GetMethod(nameof(FileStorage.Load))!.MakeGenericMethod(type);
        // This first load writes a default file with its marker. Without the marker the text
        // planted next would be ignored as untrusted.
        load.Invoke(storage, null);
        File.WriteAllText(storage.GetFilePath(name), planted);
        using var log = Log.Capture();

        var record = load.Invoke(storage, null)!;

        var actual = SerializeUtils.ObjectToJsonString(record);
        Assert.True(expected == actual, actual + "\n" + string.Join("\n", log.Texts()));
        Assert.NotEmpty(log.Texts(LogLevel.Warning));
        Assert.Empty(log.Texts(LogLevel.Error).Concat(log.Texts(LogLevel.Exception)));
        // the file was readable: it stays, to be written again by the next save
        Assert.Equal(planted, File.ReadAllText(storage.GetFilePath(name)));
    }

    [Fact]
    public void Temporary_files_of_writers_that_are_gone_are_removed_at_start_and_those_of_live_ones_stay()
    {
        Directory.CreateDirectory(UserData);
        // Runs the Unix command "true", which exits at once, to obtain the id of a process that
        // has ended. The machine running the test must have that command.
        using var gone = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        gone.WaitForExit();
        var stale = Path.Combine(UserData, $".UserInfo.dat.{gone.Id}.tmp");
        // Lies beside prefs.json and not in UserData, so both folders have to be swept.
        var staleLooking = Path.Combine(_folder, $".prefs.json.{gone.Id}.tmp");
        // This id belongs to the running test process, so the file might still be in use and must
        // stay. The next name has no process id in it and is left alone too.
        var own = Path.Combine(UserData, $".UserInfo.dat.{Environment.ProcessId}.tmp");
        var other = Path.Combine(UserData, ".notes.tmp");
        foreach (var file in new[] { stale, staleLooking, own, other }) File.WriteAllText(file, "half");

        using var host = Launch();
        // No record is loaded; launching the host and building the storage must be enough for the
        // cleanup.
        _ = new FileStorage("UserData");

        Assert.False(File.Exists(stale));
        Assert.False(File.Exists(staleLooking));
        Assert.True(File.Exists(own));
        Assert.True(File.Exists(other));
    }
}
