/*
 * Pins the wire format of the statistics records, which reach their receivers in two shapes.
 * SerializeUtils turns a record into JSON whose text is compared character by character, so field
 * order, explicit nulls and number format are all part of the contract. StatisticUtil flattens a
 * record's public fields into a string dictionary instead, and its snake-case conversion is
 * checked separately. The tests share no state except the current culture, which one of them
 * changes and puts back.
 */
using System.Globalization;
using Game.Modules.Statistics;
using Game.UserData;

namespace Game.Tests.Modules.Statistics;

public sealed class StatisticRecordTests
{
    /// <summary>
    /// In these examples a record's own fields come before server_env and statistic_type, an unset
    /// server_env is written as null, enums go out by name and 1f becomes 1.0.
    /// LevelEndStatisticData reports itself as BattleEnd, so the class name does not predict the
    /// type on the wire.
    /// </summary>
    public static TheoryData<StatisticDataBase, string> JsonExamples => new()
    {
        { new AdsWatchedStatisticData(), "{\"server_env\":null,\"statistic_type\":\"AdsWatched\"}" },
        { new InformPressStatisticData { button_name = "game_pause_clicked" }, "{\"button_name\":\"game_pause_clicked\",\"server_env\":null,\"statistic_type\":\"InformPress\"}" },
        { new LevelEndStatisticData { completed_state = LevelCompletedState.Victory, progress = 1f }, "{\"completed_state\":\"Victory\",\"progress\":1.0,\"server_env\":null,\"statistic_type\":\"BattleEnd\"}" },
        { new StatisticDataEvent(StatisticType.FirstEnter), "{\"server_env\":null,\"statistic_type\":\"FirstEnter\"}" },
        { new LevelEndStatisticData { completed_state = LevelCompletedState.Defeat, progress = 0.25f, server_env = "Linux" }, "{\"completed_state\":\"Defeat\",\"progress\":0.25,\"server_env\":\"Linux\",\"statistic_type\":\"BattleEnd\"}" },
    };

    [Theory]
    [MemberData(nameof(JsonExamples))]
    public void Records_encode_exactly_as_the_server_expects(StatisticDataBase record, string expected)
    {
        Assert.Equal(expected, SerializeUtils.ObjectToJsonString(record));
    }

    [Fact]
    public void The_session_ping_carries_its_own_environment_once_and_its_level_as_lvl()
    {
        // A tick is 100 ns, so 1230000 ticks add 123 ms, which must come out as .123Z.
        // is_force_session is left unset to show that a default false is still written.
        var ping = new SessionPingStatisticData
        {
            session_id = "9f0c6a52-6c3e-4f57-9a43-0d3f7f1b2c11",
            server_env = "Linux",
            start_datetime = new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc).AddTicks(1230000),
            level = 4,
        };

        Assert.Equal(
            "{\"is_force_session\":false,\"session_id\":\"9f0c6a52-6c3e-4f57-9a43-0d3f7f1b2c11\",\"start_datetime\":\"2024-05-01T10:20:30.123Z\",\"lvl\":4,\"server_env\":\"Linux\",\"statistic_type\":\"SessionPing\"}",
            SerializeUtils.ObjectToJsonString(ping));
    }

    [Theory]
    [InlineData("FirstEnter", "first_enter")]
    [InlineData("AbGroupInitialized", "ab_group_initialized")]
    [InlineData("InformPress", "inform_press")]
    [InlineData("AdsWatched", "ads_watched")]
    [InlineData("BattleEnd", "battle_end")]
    [InlineData("button_name", "button_name")]
    [InlineData("ABTest", "a_b_test")]
    [InlineData("A", "a")]
    [InlineData("", "")]
    [InlineData("x", "x")]
    [InlineData("already_Snake", "already__snake")]
    [InlineData("Ünter", "ünter")]
    public void Snake_case_puts_a_separator_before_every_later_capital(string text, string expected)
    {
        // A capital gets an underscore unless it is the first character, whatever precedes it:
        // ABTest splits into a_b_test, and already_Snake ends up with two underscores.
        Assert.Equal(expected, StatisticUtil.ToSnakeCase(text));
    }

    [Fact]
    public void Snake_case_of_nothing_names_the_argument()
    {
        Assert.Equal("text", Assert.Throws<ArgumentNullException>(() => StatisticUtil.ToSnakeCase(null!)).ParamName);
    }

    [Fact]
    public void The_field_map_holds_every_public_field_with_null_as_empty()
    {
        var fields = StatisticUtil.ConvertFieldsToDictionary(new InformPressStatisticData { button_name = "privacy_confirmed" });

        // The map has no statistic_type entry, unlike the JSON, and an unset field becomes an
        // empty string rather than being left out.
        Assert.Equal(new Dictionary<string, string> { ["button_name"] = "privacy_confirmed", ["server_env"] = "" }, fields);
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    [InlineData("th-TH")]
    public void The_field_map_is_sent_in_the_same_form_under_every_culture(string culture)
    {
        // CurrentCulture outlives the test on its thread, so the finally block restores it even
        // when an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            var fields = StatisticUtil.ConvertFieldsToDictionary(new LevelEndStatisticData { completed_state = LevelCompletedState.Defeat, progress = 0.5f });
            var ping = StatisticUtil.ConvertFieldsToDictionary(new SessionPingStatisticData { start_datetime = new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc) });

            // the SDKs receive the same text from every device: no decimal comma, no Buddhist year
            Assert.Equal(new Dictionary<string, string> { ["completed_state"] = "Defeat", ["progress"] = "0.5", ["server_env"] = "" }, fields);
            // Under th-TH the default calendar would print 2024 as 2567, and de-DE would use dots
            // between the date parts.
            Assert.Equal("05/01/2024 10:20:30", ping["start_datetime"]);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_hiding_field_wins_over_the_hidden_one_in_the_field_map()
    {
        var fields = StatisticUtil.ConvertFieldsToDictionary(new SessionPingStatisticData { server_env = "Linux", is_force_session = false, level = 2 });

        Assert.Equal("Linux", fields["server_env"]);
        Assert.Equal("False", fields["is_force_session"]);
        // The map uses the field's own name, level, whereas the JSON renames it to lvl.
        Assert.Equal("2", fields["level"]);
    }
}
