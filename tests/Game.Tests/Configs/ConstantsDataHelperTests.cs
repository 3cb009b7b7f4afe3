/*
 * Runs ConstantsDataHelper against small Constants.json files that each test writes into the
 * temporary content folder of its fixture. Most tests go through ReadConstants, which writes the
 * file, builds the helper without reading and then calls InitializeData; values are parsed later,
 * when a property is first read. The cases cover parsing, fallback to a default with an error
 * line, caching, and files that cannot be loaded at all. The log being searched belongs to the
 * fixture and so to a single test case.
 */
using Engine.Diagnostics;
using Game.Configs;

namespace Game.Tests.Configs;

public sealed class ConstantsDataHelperTests : PackedFilesFixture
{
    /// <summary>
    /// The file has to be on disk before InitializeData runs. Passing false keeps the constructor
    /// from reading, so the load happens in the explicit call.
    /// </summary>
    private ConstantsDataHelper ReadConstants(string json)
    {
        WriteConfig("Constants.json", json);
        var helper = new ConstantsDataHelper(false);
        helper.InitializeData();
        return helper;
    }

    /// <summary>
    /// The value is pasted in raw, so the caller decides its JSON type: "\"7\"" becomes a JSON
    /// string and "9" a JSON number.
    /// </summary>
    private static string One(string name, string value) => $"[{{\"name\":\"{name}\",\"value\":{value}}}]";

    /// <summary>
    /// Surrounding spaces and a sign are accepted, but fractions, exponents and overflow are not:
    /// "1e3" gives the default 1000000 rather than 1000, and 99999999999 exceeds the int range and
    /// gives 300. Where the default is false, the logged flag is what separates a parsed " false "
    /// from a rejected "yes".
    /// </summary>
    public static TheoryData<string, string, object, bool> ParseCases => new()
    {
        // key, JSON value, expected, whether the parse error is logged
        { "hearts_max", "\"7\"", 7, false },
        { "hearts_max", "\" -3 \"", -3, false },
        { "hearts_max", "\"+4\"", 4, false },
        { "hearts_max", "9", 9, false },
        { "hearts_max", "\"abc\"", 5, true },
        { "hearts_max", "\"4.5\"", 5, true },
        { "hearts_max", "\"\"", 5, true },
        { "gold_max", "\"1e3\"", 1000000, true },
        { "hearts_regen", "\"99999999999\"", 300, true },
        { "booster_timer_bonus_time", "\"30\"", 30, false },
        { "defeat_timer_bonus_time", "\"x\"", 120, true },
        { "collect_time_left_additional_time", "\"8\"", 8, false },
        { "show_ads_on_victory_available", "\"TRUE\"", true, false },
        { "show_ads_on_victory_available", "\" false \"", false, false },
        { "show_ads_on_victory_available", "true", true, false },
        { "show_ads_on_victory_available", "\"yes\"", false, true },
        { "show_ads_on_victory_available", "\"1\"", false, true },
    };

    [Theory]
    [MemberData(nameof(ParseCases))]
    public void A_value_parses_or_falls_back_to_its_default_with_the_error_line(string key, string jsonValue, object expected, bool logged)
    {
        var constants = ReadConstants(One(key, jsonValue));

        // The property read triggers the parse, so it must come before the log is counted. The
        // last arm serves show_ads_on_victory_available, and any new key without an arm of its own
        // would silently end up there.
        object actual = key switch
        {
            "hearts_max" => constants.HeartsMax,
            "gold_max" => constants.GoldMax,
            "hearts_regen" => constants.HeartsRegen,
            "booster_timer_bonus_time" => constants.BoosterTimerBonusTime,
            "defeat_timer_bonus_time" => constants.DefeatTimerBonusTime,
            "collect_time_left_additional_time" => constants.CollectTimeLeftAdditionalTime,
            _ => constants.ShowAdsOnVictoryAvailable,
        };

        Assert.Equal(expected, actual);
        Assert.Equal(logged ? 1 : 0, Log.Count("[ConstantsDataHelper] Can't parse " + key, LogLevel.Error));
    }

    [Fact]
    public void Missing_keys_give_the_defaults_without_a_message()
    {
        // An absent key is not a parse error: the file loads, the defaults apply and no error is
        // logged.
        var constants = ReadConstants(One("unrelated", "\"1\""));

        Assert.Equal((5, 1000000, 300, 120, 120, 5, false),
            (constants.HeartsMax, constants.GoldMax, constants.HeartsRegen, constants.BoosterTimerBonusTime,
             constants.DefeatTimerBonusTime, constants.CollectTimeLeftAdditionalTime, constants.ShowAdsOnVictoryAvailable));
        Assert.Null(constants.InAppVip);
        Assert.Empty(Log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Every_value_is_cached_at_its_first_read()
    {
        // The three keys cover an integer with a default, a boolean, and an integer without a
        // default. The asserts below are the first reads and fill the caches.
        var constants = ReadConstants("[{\"name\":\"hearts_max\",\"value\":\"7\"},{\"name\":\"show_ads_on_victory_available\",\"value\":\"true\"},{\"name\":\"show_ads_on_victory_duration\",\"value\":\"3\"}]");
        Assert.Equal(7, constants.HeartsMax);
        Assert.True(constants.ShowAdsOnVictoryAvailable);
        Assert.Equal(3, constants.ShowAdsOnVictoryDuration);

        // Swapping the whole dictionary would surface as 9, false and 4 if a property looked its
        // key up again.
        constants.Data = new Dictionary<string, string> { ["hearts_max"] = "9", ["show_ads_on_victory_available"] = "false", ["show_ads_on_victory_duration"] = "4" };

        Assert.Equal((7, true, 3), (constants.HeartsMax, constants.ShowAdsOnVictoryAvailable, constants.ShowAdsOnVictoryDuration));
    }

    [Fact]
    public void A_read_before_the_file_keeps_the_default_for_good()
    {
        WriteConfig("Constants.json", One("hearts_max", "\"8\""));
        var constants = new ConstantsDataHelper(false);

        // This read finds no data and caches the default 5, so the 8 loaded on the next line no
        // longer reaches the property.
        Assert.Equal(5, constants.HeartsMax);
        constants.InitializeData();
        Assert.Equal(5, constants.HeartsMax);
    }

    [Fact]
    public void The_vip_identifier_is_cached_only_once_found()
    {
        var constants = ReadConstants(One("hearts_max", "\"5\""));
        // Unlike the numbers, a missing identifier is not remembered: after this null the property
        // still picks up "vip.one", and only then stays fixed against "vip.two".
        Assert.Null(constants.InAppVip);

        constants.Data = new Dictionary<string, string> { ["in_app_vip"] = "vip.one" };
        Assert.Equal("vip.one", constants.InAppVip);
        constants.Data = new Dictionary<string, string> { ["in_app_vip"] = "vip.two" };
        Assert.Equal("vip.one", constants.InAppVip);
    }

    /// <summary>
    /// A null case writes an empty array, so the load succeeds and the missing key raises
    /// InvalidOperationException; a present but non-numeric value raises FormatException instead.
    /// </summary>
    [Theory]
    [InlineData("\"x\"", typeof(FormatException))]
    [InlineData(null, typeof(InvalidOperationException))]
    public void The_victory_ad_interval_has_no_default(string? jsonValue, Type error)
    {
        var constants = ReadConstants(jsonValue is null ? "[]" : One("show_ads_on_victory_duration", jsonValue));

        Assert.Throws(error, () => constants.ShowAdsOnVictoryDuration);
    }

    /// <summary>
    /// In order: no file, an empty file, an object instead of an array, a duplicate name, an entry
    /// without a name, a null entry, and an unclosed array.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"name\":\"hearts_max\",\"value\":\"6\"}")]
    [InlineData("[{\"name\":\"hearts_max\",\"value\":\"6\"},{\"name\":\"hearts_max\",\"value\":\"7\"}]")]
    [InlineData("[{\"value\":\"6\"}]")]
    [InlineData("[null]")]
    [InlineData("[{\"name\":\"hearts_max\",\"value\":\"6\"}")]
    public void A_broken_file_fails_the_read_and_leaves_every_default(string? file)
    {
        if (file is not null) WriteConfig("Constants.json", file);
        var provider = new ConfigsProvider();
        var constants = new ConstantsDataHelper(false);
        // Loading through the provider turns the failure into a faulted task instead of an
        // exception thrown at the caller. The task is inspected without awaiting, so it must
        // already be complete on return.
        provider.Register<IConstantsDataProvider>(constants);

        var task = provider.InitializeData();

        // the error is read here: a faulted task nobody looked at is reported when the collector finalises
        // it, as an unobserved-error line in whichever later test is running then
        Assert.True(task.IsFaulted);
        Assert.True(task.Exception!.InnerException is IOException or FormatException or Newtonsoft.Json.JsonException, task.Exception.ToString());
        // Nothing is kept from a partly valid file: the duplicate case contains a 6 and a 7, yet
        // the default 5 comes back.
        Assert.Equal(5, constants.HeartsMax);
        Assert.Null(constants.InAppVip);
        Assert.Throws<InvalidOperationException>(() => constants.ShowAdsOnVictoryDuration);
    }

    [Fact]
    public void Reading_at_construction_happens_only_when_asked()
    {
        WriteConfig("Constants.json", One("hearts_max", "\"8\""));

        // Getting 8 instead of the default 5 proves that the constructor loaded the file. The path
        // on the next line is available from a helper that has loaded nothing.
        Assert.Equal(8, new ConstantsDataHelper(true).HeartsMax);
        Assert.Equal(Path.Combine(ConfigsFolder, "Constants.json"), new ConstantsDataHelper(false).DeviceZipPath);
    }
}
