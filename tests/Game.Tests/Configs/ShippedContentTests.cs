/*
 * Checks the shipped constants and localization by loading them under a headless host with the
 * classes the game uses. Each test case gets its own host and log capture, while the A/B replace
 * map is static and therefore cleared both before and after. Keys supplies the localization cases,
 * combining a fixed list with keys taken from the skin catalog, and each is checked in every entry
 * of Languages. Constants are parsed when their properties are read, so the log is examined only
 * after those reads.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platforms;
using Game.Configs;
using Game.UserData;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Configs;

/// <summary>The packed files as they ship, read through the game's own readers.</summary>
public sealed class ShippedContentTests : IDisposable
{
    /// <summary>
    /// Each name is used twice, as a property name in Localization.json and as a SystemLanguage
    /// member for Enum.Parse. It must match both exactly, including case.
    /// </summary>
    private static readonly string[] Languages = { "English", "German", "Spanish", "French", "Russian" };

    // every key the game asks for, with whether its text carries the caller's value
    public static TheoryData<string, bool> Keys => WithSkins(new()
    {
        { "#privacy_policy_description", false }, { "#privacy_policy_confirm", false },
        { "#remove_ads_header", false }, { "#remove_ads_description", false },
        { "#buy_hearts_header", false }, { "#buy_hearts_description", false }, { "#buy_hearts_get_vip_button", false }, { "#buy_hearts_get_heart_by_ads_button", false },
        { "#collect_time_left_header", false }, { "#collect_time_left_description", true }, { "#collect_time_left_additional_button", false }, { "#collect_time_left_continue_button", false },
        { "#defeat_description", false }, { "#defeat_restart_button", false }, { "#defeat_time_description", false }, { "#defeat_time_continue_button", true },
        { "#victory_header", false }, { "#victory_description", false }, { "#victory_level_number", true }, { "#victory_continue", false },
        { "#resource_reward_header", false }, { "#resource_reward_damage_text", false }, { "#resource_reward_damage_value", true },
        { "#resource_reward_default_reward_quantity", true }, { "#resource_reward_reward_quantity", true }, { "#resource_reward_continue_button", false },
        { "#settings_header", false }, { "#settings_restore_button", false }, { "#settings_vibration_text", false }, { "#settings_controls", false },
        { "#game_paused_header", false }, { "#game_paused_description", false },
        { "#game_pause_restore_button", false }, { "#game_pause_restart_button", false },
        { "#game_pause_sound_on", false }, { "#game_pause_sound_off", false }, { "#game_pause_music_on", false }, { "#game_pause_music_off", false },
        { "#game_interface_heart_restore_in", true }, { "#game_interface_resource_max", false },
        { "#game_interface_button_power_x2", false }, { "#game_interface_button_skip_level", false },
        { "#hole_game_boost_timer_level", true }, { "#hole_game_boost_timer_amount", false }, { "#hole_game_boost_timer_price", true },
        { "#hole_game_boost_size_level", true }, { "#hole_game_boost_size_amount", false }, { "#hole_game_boost_size_price", true },
        { "#hole_game_boost_power_level", true }, { "#hole_game_boost_power_amount", false }, { "#hole_game_boost_power_price", true },
        { "#hole_game_boost_ad_price", false },
        { "#hole_game_flytext_size_up", false }, { "#hole_game_timer_up", true },
        { "#privacy_policy_header", false }, { "#loader_loading", false }, { "#remove_ads_buy_button", false }, { "#purchases_not_available", false },
        { "#main_window_play", false }, { "#main_window_settings", false }, { "#main_window_shop", false }, { "#main_window_collection", false },
        { "#game_pause_header", false },
        { "#hole_game_level", false }, { "#hole_game_time_up", false }, { "#hole_game_additional_time", false }, { "#hole_game_additional_speed", false },
        { "#hole_game_boost_max", false }, { "#boss_fight_hold_to_shoot", false }, { "#boss_fight_description", false },
    });

    // the skins' names and feats come from the catalog, so a skin added there is checked here too
    private static TheoryData<string, bool> WithSkins(TheoryData<string, bool> keys)
    {
        // Collecting into a dictionary first merges keys shared between skins into one case. The
        // constructor throws if SkinTexts.Keys holds the same key twice, whereas the indexer
        // writes below overwrite.
        var skins = new Dictionary<string, bool>(Game.Windows.Meta.Skins.SkinTexts.Keys.Select(k => KeyValuePair.Create(k.Key, k.HasValue)));
        foreach (var skin in Game.HoleGame.Skins.HoleSkins.All)
        {
            skins[skin.NameKey] = false;
            // A skin without a feat contributes only its name. With a feat, ShowsGoal decides
            // whether the description must contain the placeholder; if two feats shared a key, the
            // later skin would win.
            if (skin.Feat is { } feat) skins[feat.DescriptionKey] = feat.ShowsGoal;
        }
        foreach (var (key, value) in skins) keys.Add(key, value);
        return keys;
    }

    /// <summary>
    /// Field initializers run in textual order, so the host already exists when the log capture
    /// starts.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = Log.Capture();

    /// <summary>
    /// A group left in the static map by another test would redirect which constants file is read.
    /// </summary>
    public ShippedContentTests() => AbGroupConfigsReplaceMap.Clear();

    public void Dispose()
    {
        AbGroupConfigsReplaceMap.Clear();
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void The_constants_hold_every_key_and_parse_cleanly()
    {
        var constants = new ConstantsDataHelper(true);

        // The count is exact, so adding or removing a shipped constant means changing it. It
        // matters because the six numbers below equal the built-in defaults, and a missing key
        // yields its default without any message.
        Assert.Equal(9, constants.Data!.Count);
        Assert.False(string.IsNullOrWhiteSpace(constants.InAppVip));
        Assert.Equal((5, 1000000, 300, 120, 120, 5), (constants.HeartsMax, constants.GoldMax, constants.HeartsRegen,
            constants.BoosterTimerBonusTime, constants.DefeatTimerBonusTime, constants.CollectTimeLeftAdditionalTime));
        // The default here is false, so true can only have come from the file.
        Assert.True(constants.ShowAdsOnVictoryAvailable);
        Assert.Equal(3, constants.ShowAdsOnVictoryDuration);
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Group A keeps the plain file name and B is redirected to its own file. The 6 hearts differ
    /// from the default 5, which shows that B's file was really read.
    /// </summary>
    [Theory]
    [InlineData("A", "Constants", 5)]
    [InlineData("B", "Constants_B", 6)]
    public void Each_shipped_group_reads_its_own_constants(string group, string file, int hearts)
    {
        // A newly shipped group breaks this comparison, a reminder to give it an InlineData row as
        // well.
        Assert.Equal(new[] { "A", "B" }, new AbGroupModule(new FileStorage("UserData")).AbGroupNames);

        // The group must be set before the helper is built, since passing true makes the
        // constructor read the file at once.
        AbGroupConfigsReplaceMap.Initialize(group);
        var constants = new ConstantsDataHelper(true);

        Assert.Equal(file, constants.ConfigName);
        Assert.Equal(hearts, constants.HeartsMax);
        Assert.Equal((true, 3), (constants.ShowAdsOnVictoryAvailable, constants.ShowAdsOnVictoryDuration));
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_language_has_a_text_for_the_key_with_the_placeholder_where_it_is_needed(string key, bool carriesValue)
    {
        // The expected texts are taken straight from the JSON, bypassing the manager, so the
        // manager's answer is compared with an independent source.
        var tables = (JObject)JObject.Parse(File.ReadAllText(Path.Combine(_host.Runtime.Platform.StreamingAssetsPath, "Localization.json")))["Localization"]!;
        var manager = new LocalizationManagerLocal();

        foreach (var language in Languages)
        {
            // A missing language or key gives null here and fails in the next assert, whose
            // message names both.
            var text = (string?)tables[language]?[key];
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} lacks {key}");
            // Equality checks both directions: "#victory_level_number" fails without %value%, and
            // "#victory_header" fails with it, because no value would be supplied to replace it.
            Assert.True(carriesValue == text!.Contains("%value%", StringComparison.Ordinal), $"{language} {key}: '{text}'");
            // The manager was created before this override, so it has to follow the current
            // language on each call rather than the one at construction.
            _host.Runtime.Platform.SystemLanguageOverride = Enum.Parse<SystemLanguage>(language);
            // No value is passed, so the text must come back unchanged with any placeholder still
            // in it.
            Assert.Equal(text, manager.Localize(key));
        }
    }

    [Fact]
    public void The_privacy_text_links_the_privacy_page_in_every_language()
    {
        var manager = new LocalizationManagerLocal();
        foreach (var language in Languages)
        {
            _host.Runtime.Platform.SystemLanguageOverride = Enum.Parse<SystemLanguage>(language);
            var text = manager.Localize("#privacy_policy_description");

            // The pattern needs a complete link tag around at least one character, so an empty
            // link or a translated address fails.
            Assert.Matches("<link=\"https://holegame\\.example/privacy\">[^<]+</link>", text);
        }
        Assert.DoesNotContain(_log.Lines, l => l.Level >= LogLevel.Error);
    }
}
