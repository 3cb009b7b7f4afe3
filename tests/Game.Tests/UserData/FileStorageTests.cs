/*
 * Checks the ordinary life of a stored record: the exact text written, the marker in the
 * preferences, the raised signal and the copy a load returns. StorageFixture supplies the host,
 * the storage and helpers such as Plant, which puts a text on disk with or without its marker, and
 * ReadFile, which fetches what was written. Most tests plant or save something, go through
 * Storage, then compare the file, the marker and the signals. The refused saves at the end must
 * leave all three as they were.
 */
using Engine.Diagnostics;
using Engine.Timing;
using Game.Core;
using Game.UserData;

namespace Game.Tests.UserData;

public sealed class FileStorageTests : StorageFixture
{
    /// <summary>
    /// Compared character for character, so the order of the properties counts as well as their
    /// names and defaults.
    /// </summary>
    private const string FreshUserInfo =
        "{\"IsFirstEnterExecuted\":false,\"IsFirstTutorialExecuted\":false,\"IsSecondTutorialExecuted\":false," +
        "\"IsTutorialShowedOnLastDefeat\":false,\"IsVipActive\":false,\"IsPrivacyConfirmed\":false,\"AbGroupName\":null," +
        "\"AbGroupNameQuillRandom\":null,\"AbGroupNameSystemRandom\":null,\"AbGroupNameByTime\":null}";

    /// <summary>
    /// MaxPower is a floating-point value and is therefore written as 0.0, unlike the whole numbers
    /// around it.
    /// </summary>
    private const string FreshProgress =
        "{\"CurrentLevelIndex\":0,\"CurrentLevel\":{\"LevelAttempt\":0,\"MaxPower\":0.0,\"BoostTimerLevel\":0,\"BoostRadiusLevel\":0,\"BoostPowerLevel\":0}}";

    // the entries the resource restore adds on a first start, with the default constants
    private static UserResources FirstStartResources()
    {
        // The clock has to stand at 2024-05-01 10:20:30.1234567 for these entries to match
        // ResourcesText, and Heart is added before Gold because that text lists them so.
        var resources = new UserResources();
        resources.Resources[ResourceType.Heart] = new ResourceData
        {
            Count = 5, CountMax = 5, ResourceType = ResourceType.Heart, LastRestoreTime = Clock.UtcNow,
            RestoreTimeSeconds = 300, InfinityOnVipActive = true,
        };
        resources.Resources[ResourceType.Gold] = new ResourceData
        {
            Count = 2000, CountMax = 1000000, ResourceType = ResourceType.Gold, LastRestoreTime = Clock.UtcNow,
            RestoreTimeSeconds = -1, InfinityOnVipActive = false,
        };
        return resources;
    }

    /// <summary>
    /// The zone, "Z" or nothing, is put after both times and nothing else varies, so the two
    /// comparisons made with this text differ in the suffix alone.
    /// </summary>
    private static string ResourcesText(string zone) =>
        "{\"Resources\":{\"Heart\":{\"Count\":5,\"CountMax\":5,\"ResourceType\":0,\"LastRestoreTime\":\"2024-05-01T10:20:30.1234567" + zone +
        "\",\"RestoreTimeSeconds\":300,\"InfinityOnVipActive\":true},\"Gold\":{\"Count\":2000,\"CountMax\":1000000,\"ResourceType\":1," +
        "\"LastRestoreTime\":\"2024-05-01T10:20:30.1234567" + zone + "\",\"RestoreTimeSeconds\":-1,\"InfinityOnVipActive\":false}}}";

    [Fact]
    public void A_first_load_saves_a_default_record_with_its_marker_and_raises_it()
    {
        var raised = new List<UserInfo>();
        // Subscribing before the load lets the list catch the signal raised by the load itself.
        // Assert.Same then shows that subscribers get the very object the caller gets, not a copy.
        SignalSystem.Subscribe<UserInfo>(raised.Add);

        var info = Storage.Load<UserInfo>();

        Assert.Equal(FreshUserInfo, ReadFile("UserInfo"));
        Assert.True(EncryptedPrefs.HasKey("UserData/UserInfo"));
        Assert.Same(info, Assert.Single(raised));
        // The file name is joined with a literal slash, not by Path.Combine, so the path is
        // compared as exact text.
        Assert.Equal(Path.Combine(Host.Runtime.Platform.PersistentDataPath, "UserData") + "/UserInfo.dat", Storage.GetFilePath("UserInfo"));
    }

    [Fact]
    public void Fresh_resources_are_written_with_z_and_after_a_load_and_save_without_it_and_with_the_same_digits()
    {
        Storage.Save(new UserResources());
        Assert.Equal("{\"Resources\":{}}", ReadFile("UserResources"));

        // The clock's time is of UTC kind and is written with Z. Loading drops the kind but not
        // the digits, so the second save below writes the same time without Z.
        Storage.Save(FirstStartResources());
        var bytes = File.ReadAllBytes(FileOf("UserResources"));
        Assert.Equal(ResourcesText("Z"), System.Text.Encoding.UTF8.GetString(bytes));
        // 0xEF is the first byte of a UTF-8 byte order mark, which the file must not have.
        Assert.NotEqual(0xEF, bytes[0]);

        Storage.Save(Storage.Load<UserResources>());
        Assert.Equal(ResourcesText(""), ReadFile("UserResources"));
    }

    /// <summary>
    /// A missing volume keeps the constructor's 1.0. The key "0" is read as the number of Sound and
    /// written back by name, the unknown member disappears, and the whole numbers 1 and 0 come back
    /// as 1.0 and 0.0.
    /// </summary>
    [Theory]
    [InlineData("{\"SoundVolume\":{\"Music\":0.5},\"VibrationEnabled\":false}", "{\"SoundVolume\":{\"Sound\":1.0,\"Music\":0.5},\"VibrationEnabled\":false}")]
    [InlineData("{\"VibrationEnabled\":true}", "{\"SoundVolume\":{\"Sound\":1.0,\"Music\":1.0},\"VibrationEnabled\":true}")]
    [InlineData("{\"SoundVolume\":{\"0\":0.25},\"Unknown\":3}", "{\"SoundVolume\":{\"Sound\":0.25,\"Music\":1.0},\"VibrationEnabled\":true}")]
    [InlineData("{\"SoundVolume\":{\"Sound\":1,\"Music\":0}}", "{\"SoundVolume\":{\"Sound\":1.0,\"Music\":0.0},\"VibrationEnabled\":true}")]
    public void Settings_keep_constructor_values_for_missing_members_and_are_written_back_in_the_file_form(string planted, string written)
    {
        Plant("GameSettings", planted);

        Storage.Save(Storage.Load<GameSettings>());

        Assert.Equal(written, ReadFile("GameSettings"));
    }

    [Fact]
    public void A_file_without_its_marker_is_ignored_and_replaced()
    {
        // The planted text is a valid record with index 7, so the missing marker is the one reason
        // to reject it. Here the preferences are readable and merely lack the key; when they are
        // broken, a file that parses is kept instead.
        Plant("UserProgress", "{\"CurrentLevelIndex\":7}", marked: false);

        var progress = Storage.Load<UserProgress>();

        Assert.Equal(0, progress.CurrentLevelIndex);
        Assert.Equal(FreshProgress, ReadFile("UserProgress"));
    }

    /// <summary>
    /// The flag splits the cases in two. Text that fails to parse as a record, including the array
    /// and the surplus brace, is logged as an exception and kept in a ".corrupt" copy. Empty text
    /// and a bare null are logged as an error and leave no copy.
    /// </summary>
    [Theory]
    [InlineData("not json", true)]
    [InlineData("{\"CurrentLevelIndex\":", true)]
    [InlineData("[7]", true)]
    [InlineData("{\"CurrentLevelIndex\":7}}", true)]
    [InlineData("", false)]
    [InlineData("null", false)]
    public void A_marked_file_that_holds_no_record_is_logged_and_replaced_by_a_default(string planted, bool unparsable)
    {
        Plant("UserProgress", planted);
        using var log = Log.Capture();

        var progress = Storage.Load<UserProgress>();

        Assert.Equal(0, progress.CurrentLevelIndex);
        Assert.Equal(FreshProgress, ReadFile("UserProgress"));
        Assert.True(log.Contains("[FileStorage] '" + FileOf("UserProgress") + "'", unparsable ? LogLevel.Exception : LogLevel.Error));
        Assert.Equal(unparsable, File.Exists(FileOf("UserProgress") + ".corrupt"));
        Assert.True(EncryptedPrefs.HasKey(MarkerOf("UserProgress")));

        // The default has replaced the bad file, so a second load has nothing to complain about.
        log.Clear();
        Assert.Equal(0, Storage.Load<UserProgress>().CurrentLevelIndex);
        Assert.Empty(log.Texts(LogLevel.Exception).Concat(log.Texts(LogLevel.Error)));
    }

    [Fact]
    public void Each_load_hands_out_an_independent_copy_and_a_save_raises_it_for_earlier_and_later_subscribers()
    {
        var earlier = new List<UserProgress>();
        SignalSystem.Subscribe<UserProgress>(earlier.Add, riseOnSubscribe: false);
        var first = Storage.Load<UserProgress>();
        var second = Storage.Load<UserProgress>();
        Assert.NotSame(first, second);

        // Changing the second copy must not show in the first, which is checked below to be still
        // at 0.
        second.CurrentLevelIndex = 3;
        Storage.Save(second);
        UserProgress? later = null;
        SignalSystem.Subscribe<UserProgress>(p => later = p);

        Assert.Equal(0, first.CurrentLevelIndex);
        // The last entry is compared because the first load also raised the default it created.
        Assert.Same(second, earlier[^1]);
        Assert.Same(second, later);
        Assert.Equal(3, Storage.Load<UserProgress>().CurrentLevelIndex);
    }

    [Fact]
    public void A_failed_write_reaches_the_caller_and_leaves_the_old_file_the_marker_and_the_bus_as_they_were()
    {
        var saved = Storage.Load<UserProgress>();
        saved.CurrentLevelIndex = 4;
        Storage.Save(saved);
        var before = ReadFile("UserProgress");
        var prefs = Host.Runtime.Preferences;
        // The entry stored beside the marker is noted so that the test can tell whether the failed
        // save touched the marker.
        var check = prefs.GetString(MarkerOf("UserProgress") + "_encryption_check");
        var raised = 0;
        SignalSystem.Subscribe<UserProgress>(_ => raised++, riseOnSubscribe: false);
        // a folder where the temporary file would go makes the write fail before the old file is touched
        Directory.CreateDirectory(Path.Combine(DataFolder, $".UserProgress.dat.{Environment.ProcessId}.tmp"));

        var next = new UserProgress { CurrentLevelIndex = 5 };
        // Any exception type will do here; the test is about the state left behind, where index 4
        // must survive and 5 must leave no trace.
        Assert.ThrowsAny<Exception>(() => Storage.Save(next));

        Assert.Equal(before, ReadFile("UserProgress"));
        Assert.Equal(check, prefs.GetString(MarkerOf("UserProgress") + "_encryption_check"));
        Assert.Equal(0, raised);
        Assert.Equal(4, Storage.Load<UserProgress>().CurrentLevelIndex);
    }

    // {"Text":"..."} around the text
    private const int BulkyOverhead = 11;

    // the largest record both saves and loads back; one byte more is refused by the save, which keeps the old file
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(-1, false, true)]
    [InlineData(1, false, false)]
    [InlineData(1, true, false)]
    [InlineData(500_000, true, false)]
    public void A_record_is_saved_only_as_big_as_a_load_takes_it_and_a_bigger_one_leaves_the_old_file(int overLimit, bool inFrame, bool saved)
    {
        Storage.Save(new Bulky { Text = "old" });
        var before = ReadFile(nameof(Bulky));
        var raised = 0;
        SignalSystem.Subscribe<Bulky>(_ => raised++, riseOnSubscribe: false);
        // The letter b takes one byte in UTF-8, so with overLimit 0 the text has 1048576 - 11 =
        // 1048565 letters and the file exactly 1048576 bytes. With 1 it is a single byte too big.
        var big = new Bulky { Text = new string('b', (int)FileStorage.MaxRecordBytes - BulkyOverhead + overLimit) };

        Exception? failure = null;
        // Catching inside the function records the failure in the same way whether the save is
        // called directly or within a frame.
        void Save()
        {
            try
            {
                Storage.Save(big);
            }
            catch (IOException e)
            {
                failure = e;
            }
        }
        if (inFrame) InFrame(Save);
        else Save();
        Host.Step();

        Assert.Equal(saved, failure is null);
        Assert.Equal(saved ? 1 : 0, raised);
        // Reads through a new FileStorage, so the answer cannot rest on anything the saving
        // instance remembers.
        Assert.Equal(saved ? big.Text : "old", new FileStorage("UserData").Load<Bulky>().Text);
        if (saved) return;
        Assert.Contains("more than the 1048576 a record may hold", failure!.Message);
        Assert.Equal(before, ReadFile(nameof(Bulky)));
    }

    /// <summary>
    /// Has a single string property so that the file's size is the text's length plus
    /// BulkyOverhead. Another property would make that constant wrong.
    /// </summary>
    private sealed class Bulky
    {
        public string Text { get; set; } = "";
    }
}
