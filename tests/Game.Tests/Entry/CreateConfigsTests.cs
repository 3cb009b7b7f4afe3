/*
 * Checks the order in which the start-up configs are created: the player's A/B group is drawn, its
 * replacement map installed, and only then are the constants read. Each test writes small JSON
 * files, runs GameModulesFactory.CreateConfigs with a fixed draw, and uses the maximum number of
 * hearts to tell which constants file was used. Broken or absent group files must not stop the
 * start.
 */
using Engine.Diagnostics;
using Game.Configs;
using Game.Entry;
using Game.Modules.Statistics;
using Game.Tests.Configs;
using Game.UserData;

namespace Game.Tests.Entry;

public sealed class CreateConfigsTests : PackedFilesFixture
{
    private const string Constants = "[{\"name\":\"hearts_max\",\"value\":\"5\"}]";
    private const string ConstantsB = "[{\"name\":\"hearts_max\",\"value\":\"6\"}]";
    /// <summary>
    /// The map reads as config name, colon, replacement name: group B gets Constants_B wherever
    /// Constants is asked for.
    /// </summary>
    private const string MapForB = "[{\"group_name\":\"B\",\"replace_map\":\"Constants:Constants_B\"}]";

    private int HeartsAfterCreateConfigs(int engineIndex = 1)
    {
        // The draws are replaced by fixed indexes to make the group predictable; with the list A,
        // B an engineIndex of 1 picks B.
        var module = new AbGroupModule(Storage, _ => engineIndex, _ => 0);
        return GameModulesFactory.CreateConfigs(module).Get<IConstantsDataProvider>().HeartsMax;
    }

    /// <summary>
    /// Group A has no map and keeps 5, while B is redirected to 6. If the constants were read
    /// before the map was installed, B would give 5 as well.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 6)]
    public void The_group_is_drawn_and_its_map_installed_before_the_constants_are_read(int engineIndex, int hearts)
    {
        WriteConfig("AbGroups.json", "[\"A\",\"B\"]");
        WriteConfig("AbGroupReplaceMap.json", MapForB);
        WriteConfig("Constants.json", Constants);
        WriteConfig("Constants_B.json", ConstantsB);

        Assert.Equal(hearts, HeartsAfterCreateConfigs(engineIndex));
        Assert.IsType<AbGroupInitialized>(Assert.Single(Statistics.Received));
    }

    [Theory]
    [InlineData("AbGroups.json", "")]
    [InlineData("AbGroups.json", "[")]
    [InlineData("AbGroupReplaceMap.json", "")]
    [InlineData("AbGroupReplaceMap.json", "[{\"group_name\":\"B\",\"replace_map\":\"Constants\"}]")]
    public void A_broken_group_file_is_logged_and_the_start_goes_on_without_replacements(string brokenFile, string text)
    {
        WriteConfig("AbGroups.json", "[\"A\",\"B\"]");
        WriteConfig("AbGroupReplaceMap.json", MapForB);
        WriteConfig("Constants.json", Constants);
        WriteConfig("Constants_B.json", ConstantsB);
        // Written last, so that it overwrites the good version of the same file.
        WriteConfig(brokenFile, text);

        // The draw would pick B and give 6 with intact files, so 5 shows that no replacement took
        // place. The last case is valid JSON whose map lacks the colon.
        Assert.Equal(5, HeartsAfterCreateConfigs(engineIndex: 1));
        Assert.Single(Log.Lines, l => l.Level == LogLevel.Exception);
    }

    [Fact]
    public void Without_a_group_list_the_player_has_no_group_and_nothing_is_reported()
    {
        WriteConfig("Constants.json", Constants);

        var module = new AbGroupModule(Storage, _ => 0, _ => 0);
        GameModulesFactory.CreateConfigs(module);

        Assert.Null(module.CurrentAbGroupName);
        Assert.Null(Storage.Load<UserInfo>().AbGroupName);
        Assert.Empty(Statistics.Received);
    }

    [Fact]
    public void A_broken_constants_file_is_logged_as_an_unobserved_error_and_every_default_holds()
    {
        WriteConfig("AbGroups.json", "[\"A\"]");
        WriteConfig("AbGroupReplaceMap.json", "[]");
        WriteConfig("Constants.json", "[{\"name\":\"hearts_max\"");

        // The constants file is cut off, so this 5 is the built-in default and not a value that
        // was read.
        Assert.Equal(5, HeartsAfterCreateConfigs(engineIndex: 0));
        Assert.True(Log.Contains("[FrameLoop] Unobserved task error: ", LogLevel.Exception));
    }
}
