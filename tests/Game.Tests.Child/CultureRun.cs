/*
 * Exercises the game's storage, preferences, statistics and configuration code under one culture
 * and writes the results as a single text dump. Run sets the culture, starts a headless host on a
 * fixed clock and appends one section per area, then writes the file once the host is disposed.
 * The sections share the host's data folder and run in order: FreshStart sets up the state that
 * SaveAndLoadTwice edits, and Preferences reads the entries kept beside those records. Ids and
 * times are constants, the dump's own numbers are formatted invariantly and lists are sorted
 * ordinally, so that a difference between dumps points at the game code.
 */
using System.Globalization;
using System.Text;
using Engine.Hosting;
using Engine.Timing;
using Game.Configs;
using Game.HoleGame;
using Game.Modules.Login;
using Game.Modules.Network;
using Game.Modules.Sound;
using Game.Modules.Statistics;
using Game.UserData;
using Newtonsoft.Json;
using SoundType = Game.UserData.SoundType;

namespace Game.Tests.Child;

/// <summary>
/// A fresh start, every user record saved and loaded twice, every statistics body and every shipped
/// configuration, under one culture; it writes what the game stored, sent and read, so runs under
/// different cultures can be compared byte for byte.
/// </summary>
internal static class CultureRun
{
    // fixed, so every run writes the same times
    private static readonly DateTime Now = new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc).AddTicks(1234567);

    public static int Run(string culture, string dataPath, string outputFile)
    {
        // The word "invariant" stands for the invariant culture; other names go to GetCultureInfo,
        // which throws for a name it rejects.
        var info = culture == "invariant" ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        // The Default pair reaches threads that have no culture of their own, the Current pair
        // this thread. Both are set before the host exists, so its startup runs under the chosen
        // culture too.
        CultureInfo.DefaultThreadCurrentCulture = info;
        CultureInfo.DefaultThreadCurrentUICulture = info;
        CultureInfo.CurrentCulture = info;
        CultureInfo.CurrentUICulture = info;

        var dump = new StringBuilder();
        using (var host = new HeadlessHost(new HeadlessOptions { DataPath = dataPath, ClockStartUtc = Now }))
        {
            var storage = new FileStorage("UserData");
            FreshStart(storage);
            Section(dump, "fresh start", UserFiles(host));
            SaveAndLoadTwice(storage, host, dump);
            Section(dump, "preferences", Preferences(host));
            Section(dump, "statistics bodies", StatisticsBodies());
            Section(dump, "request envelope and headers", RequestEnvelopeAndHeaders());
            Section(dump, "shipped configuration", ShippedConfiguration());
        }
        // Written without a byte order mark, so the file begins directly with the first section's
        // header.
        File.WriteAllText(outputFile, dump.ToString(), new UTF8Encoding(false));
        return 0;
    }

    private static void FreshStart(FileStorage storage)
    {
        // The replace map is static, so it is emptied before use. The user's group must be
        // initialized before its name is read, and the map filled before the constants helper is
        // built. The two constant lambdas keep chance out of the group module's inputs.
        AbGroupConfigsReplaceMap.Clear();
        var abGroups = new AbGroupModule(storage, static _ => 0, static _ => 1);
        abGroups.TryInitializeUserAbGroup();
        AbGroupConfigsReplaceMap.Initialize(abGroups.CurrentAbGroupName);
        var configs = new ConfigsProvider();
        var constants = new ConstantsDataHelper(true);
        configs.Register<IConstantsDataProvider>(constants);
        // The instance is discarded: only the work done by its constructor matters here.
        _ = new ResourceRestoreModule(storage, configs);
    }

    private static void SaveAndLoadTwice(FileStorage storage, HeadlessHost host, StringBuilder dump)
    {
        // Round 2 loads what round 1 wrote, so a value misread under this culture gets saved again
        // and shows in the second dump. Values built from the round also change: the level index
        // is 8 then 9, gold 1501 then 1502, and vibration on then off.
        for (var round = 1; round <= 2; round++)
        {
            var info = storage.Load<UserInfo>();
            info.IsFirstEnterExecuted = true;
            info.IsPrivacyConfirmed = true;
            storage.Save(info);

            var progress = storage.Load<UserProgress>();
            progress.CurrentLevelIndex = 7 + round;
            // A fraction exposes the decimal separator: a German culture would format this as
            // 1234,5.
            progress.CurrentLevel.MaxPower = 1234.5f;
            progress.CurrentLevel.LevelAttempt = round;
            progress.CurrentLevel.BoostRadiusLevel = 2;
            storage.Save(progress);

            var resources = storage.Load<UserResources>();
            resources.Resources[ResourceType.Gold].Count = 1500 + round;
            resources.Resources[ResourceType.Heart].Count = 3;
            storage.Save(resources);

            var settings = storage.Load<GameSettings>();
            settings.SoundVolume[SoundType.Music] = 0.25f;
            settings.SoundVolume[SoundType.Sound] = 0.5f;
            settings.VibrationEnabled = round == 1;
            storage.Save(settings);

            // Moves the fixed clock between rounds, so round 2 saves at 61.5 s after the start and
            // the later sections run at 123 s.
            host.Clock.Advance(TimeSpan.FromSeconds(61.5));
            Section(dump, "saved, round " + round.ToString(CultureInfo.InvariantCulture), UserFiles(host));
        }
    }

    private static string UserFiles(HeadlessHost host)
    {
        var folder = Path.Combine(host.Runtime.Platform.PersistentDataPath, "UserData");
        var text = new StringBuilder();
        // GetFiles promises no order, and a culture-aware sort could differ between runs, hence
        // the ordinal one.
        foreach (var file in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            // The hex shows the exact bytes, including a byte order mark that ReadAllText would
            // drop; the text below it is there for reading.
            text.Append(Path.GetFileName(file)).Append(": ").AppendLine(Convert.ToHexString(File.ReadAllBytes(file)));
            text.AppendLine(File.ReadAllText(file));
        }
        return text.ToString();
    }

    // the check entries are digests with a table key drawn at random: they are compared by whether they verify
    private static string Preferences(HeadlessHost host)
    {
        var prefs = host.Runtime.Preferences;
        // 0.75 is exact in binary, so it has one short spelling; a comma culture leaking into the
        // writer would give 0,75 and fail the search below.
        prefs.SetFloat("probe/float", 0.75f);
        var text = new StringBuilder();
        foreach (var name in new[] { nameof(UserInfo), nameof(UserProgress), nameof(UserResources), nameof(GameSettings) })
        {
            var key = "UserData/" + name;
            text.Append(key).Append(' ').Append(prefs.GetInt(key, -1).ToString(CultureInfo.InvariantCulture)).Append(' ')
                .AppendLine(EncryptedPrefs.CheckEncryption(key, "int", "1") ? "verified" : "NOT VERIFIED");
        }
        // Saved first, because the check reads the file on disk and not the values in memory.
        prefs.Save();
        var file = File.ReadAllText(prefs.FilePath);
        text.AppendLine(file.Contains("\"probe/float\":0.75", StringComparison.Ordinal) ? "float written as 0.75" : "float written otherwise: " + file);
        return text.ToString();
    }

    /// <summary>
    /// Dumps each record in two forms, as JSON and as a flat dictionary of fields, since each form
    /// converts numbers and dates by its own route.
    /// </summary>
    private static string StatisticsBodies()
    {
        var records = new StatisticDataBase[]
        {
            new AbGroupInitialized { server_env = "prod", ab_group = "A", ab_group_by_time = "B", ab_group_quill_random = "A", ab_group_system_random = "B" },
            new AdsWatchedStatisticData { server_env = "prod" },
            new InformPressStatisticData { server_env = "prod", button_name = "Settings" },
            new LevelEndStatisticData { server_env = "prod", completed_state = LevelCompletedState.Defeat, progress = 0.5f },
            new SessionPingStatisticData { server_env = "prod", session_id = "00000000-0000-0000-0000-000000000001", start_datetime = Now, level = 12 },
            new StatisticDataEvent(StatisticType.FirstEnter) { server_env = "prod" },
        };
        var text = new StringBuilder();
        foreach (var record in records)
        {
            text.Append(StatisticUtil.ToSnakeCase(record.StatisticType.ToString())).Append(' ');
            text.AppendLine(SerializeUtils.ObjectToJsonString(record));
            foreach (var (key, value) in StatisticUtil.ConvertFieldsToDictionary(record).OrderBy(p => p.Key, StringComparer.Ordinal))
                text.Append("  ").Append(key).Append('=').AppendLine(value);
        }
        foreach (var type in Enum.GetValues<StatisticType>()) text.Append(StatisticUtil.ToSnakeCase(type.ToString())).Append(' ');
        return text.AppendLine().ToString();
    }

    // what goes over the wire to the statistics server: the envelope's bytes and the nine headers
    private static string RequestEnvelopeAndHeaders()
    {
        var record = new LevelEndStatisticData { server_env = "prod", completed_state = LevelCompletedState.Victory, progress = 0.75f };
        var envelope = new StatisticDataRequest<LevelEndStatisticData>(new StatisticDataRequestInner<LevelEndStatisticData>
        {
            level = 3, server_env = "lantern_ridge", action = record.StatisticType, data = record, ab_group = "A",
        });
        var text = new StringBuilder();
        text.AppendLine(Convert.ToHexString(new DataToJsonSerializer().ConvertToBytes(envelope)));
        // Constant ids and platform names keep the headers free of anything taken from the
        // machine.
        var headers = new RequestHeadersProvider(new FixedLogin(), "Linux", "ANDROID_GOOGLEPLAY", "lantern_ridge", "00000000-0000-0000-0000-000000000002");
        foreach (var (key, value) in headers.GetHeaders()) text.Append(key).Append(": ").AppendLine(value);
        return text.ToString();
    }

    /// <summary>
    /// Returns the same id for device and login, so the headers built from it repeat from run to
    /// run.
    /// </summary>
    private sealed class FixedLogin : ILoginModule
    {
        public string GetDeviceId() => "LNX0123456789abcdef";

        public string GetLoginId() => "LNX0123456789abcdef";
    }

    private static string ShippedConfiguration()
    {
        var text = new StringBuilder();
        foreach (var group in new[] { "A", "B" })
        {
            // Cleared on each pass so that group A's replacements don't carry over into B, and the
            // helper is built only after the map holds the group.
            AbGroupConfigsReplaceMap.Clear();
            AbGroupConfigsReplaceMap.Initialize(group);
            var constants = new ConstantsDataHelper(true);
            // Formatting is invariant here, so a difference comes from how the values were read:
            // "0.5" parsed under a German culture becomes 5, as the dot is its group separator.
            text.AppendLine(string.Join(" ", group, constants.ConfigName, constants.InAppVip, constants.HeartsMax.ToString(CultureInfo.InvariantCulture),
                constants.GoldMax.ToString(CultureInfo.InvariantCulture), constants.HeartsRegen.ToString(CultureInfo.InvariantCulture),
                constants.BoosterTimerBonusTime.ToString(CultureInfo.InvariantCulture), constants.DefeatTimerBonusTime.ToString(CultureInfo.InvariantCulture),
                constants.CollectTimeLeftAdditionalTime.ToString(CultureInfo.InvariantCulture), constants.ShowAdsOnVictoryAvailable ? "true" : "false",
                constants.ShowAdsOnVictoryDuration.ToString(CultureInfo.InvariantCulture)));
        }
        // Drops group B's replacements, so the texts and databases below are read with no group
        // applied.
        AbGroupConfigsReplaceMap.Clear();
        var localization = new LocalizationManagerLocal();
        foreach (var language in new[] { "English", "German", "Spanish", "French", "Russian" })
        {
            // Needs the running host, as it changes the current runtime. The override is not
            // reset, so Russian stays set while the databases below are loaded.
            Engine.Runtime.Current.Platform.SystemLanguageOverride = Enum.Parse<Engine.Platforms.SystemLanguage>(language);
            text.Append(language).Append(' ').AppendLine(localization.Localize("#hole_game_boost_timer_level"));
        }
        // Json.NET writes numbers invariantly, so these three lines vary only if loading the data
        // did.
        text.AppendLine(JsonConvert.SerializeObject(new HoleGameLevelsDataHelperSO().LevelDatabase, Formatting.None));
        text.AppendLine(JsonConvert.SerializeObject(new HoleGameWeaponsDataHelperSO().WeaponsDatabase, Formatting.None));
        text.AppendLine(JsonConvert.SerializeObject(Engine.Assets.Resources.Load<AudioDatabase>(AudioDatabase.ResourcePath), Formatting.None));
        return text.ToString();
    }

    /// <summary>
    /// Adds no line break after the content, so each content must end with its own or the next
    /// header would join its last line.
    /// </summary>
    private static void Section(StringBuilder dump, string name, string content) =>
        dump.Append("== ").AppendLine(name).Append(content);
}
