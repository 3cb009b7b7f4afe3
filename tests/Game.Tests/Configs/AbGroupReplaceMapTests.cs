/*
 * Checks how AbGroupConfigsReplaceMap swaps config names for a user's test group. Initialize reads
 * AbGroupReplaceMap.json and keeps the pairs of the given group in static state; ReplaceConfigName
 * then looks names up there and returns unknown ones unchanged. Because that state outlives a
 * test, every test calls Initialize before it asks for a name. One test follows the swap through
 * to ConstantsDataHelper, which must read the replaced file.
 */
using Engine.Diagnostics;
using Game.Configs;

namespace Game.Tests.Configs;

public sealed class AbGroupReplaceMapTests : PackedFilesFixture
{
    /// <summary>
    /// Pairs are separated by commas, and a colon parts the config name from its replacement.
    /// </summary>
    private const string TwoPairsForB = "[{\"group_name\":\"B\",\"replace_map\":\"Constants:Constants_B,Levels:Levels_B\"}]";

    /// <summary>
    /// Lookup is case-sensitive, so constants in lower case is not replaced. A group without an
    /// entry, or no group at all, leaves names as they are.
    /// </summary>
    [Theory]
    [InlineData("B", "Constants", "Constants_B")]
    [InlineData("B", "Levels", "Levels_B")]
    [InlineData("B", "Sounds", "Sounds")]
    [InlineData("B", "constants", "constants")]
    [InlineData("A", "Constants", "Constants")]
    [InlineData(null, "Constants", "Constants")]
    public void A_group_reads_its_replacements_and_every_other_name_unchanged(string? group, string name, string expected)
    {
        WriteConfig("AbGroupReplaceMap.json", TwoPairsForB);

        AbGroupConfigsReplaceMap.Initialize(group);

        Assert.Equal(expected, AbGroupConfigsReplaceMap.ReplaceConfigName(name));
    }

    /// <summary>
    /// Spaces belong to the names: a piece that starts with a space is stored under a key with that
    /// space, so plain Constants misses it. Only the first colon splits, so Constants:Constants_B:x
    /// maps to Constants_B:x.
    /// </summary>
    [Theory]
    [InlineData(" Constants:Constants_B", "Constants", "Constants")]
    [InlineData(" Constants:Constants_B", " Constants", "Constants_B")]
    [InlineData("Constants: Constants_B", "Constants", " Constants_B")]
    [InlineData("Constants:Constants_B:x", "Constants", "Constants_B:x")]
    [InlineData("Levels:L2, Constants:Constants_B", "Constants", "Constants")]
    public void Nothing_is_trimmed_and_a_piece_splits_at_its_first_colon(string map, string name, string expected)
    {
        WriteConfig("AbGroupReplaceMap.json", $"[{{\"group_name\":\"B\",\"replace_map\":\"{map}\"}}]");

        AbGroupConfigsReplaceMap.Initialize("B");

        Assert.Equal(expected, AbGroupConfigsReplaceMap.ReplaceConfigName(name));
    }

    /// <summary>
    /// One bad piece rejects the whole map: with a trailing comma the first pair is well formed,
    /// yet Constants stays unreplaced. A config name given twice, a group listed twice and an entry
    /// without a group name are rejected too, as are missing, empty and cut-off files.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[{\"group_name\":\"B\",\"replace_map\":\"Constants\"}]")]
    [InlineData("[{\"group_name\":\"B\",\"replace_map\":\"Constants:Constants_B,\"}]")]
    [InlineData("[{\"group_name\":\"B\",\"replace_map\":\"Constants:X,Constants:Y\"}]")]
    [InlineData("[{\"group_name\":\"B\",\"replace_map\":\"Constants:X\"},{\"group_name\":\"B\",\"replace_map\":\"Levels:Y\"}]")]
    [InlineData("[{\"replace_map\":\"Constants:X\"}]")]
    [InlineData("{\"group_name\":\"B\"}")]
    [InlineData("[{\"group_name\":\"B\",")]
    public void An_unreadable_map_is_logged_and_replaces_nothing(string? file)
    {
        if (file is not null) WriteConfig("AbGroupReplaceMap.json", file);

        AbGroupConfigsReplaceMap.Initialize("B");

        Assert.Equal("Constants", AbGroupConfigsReplaceMap.ReplaceConfigName("Constants"));
        Assert.True(Log.Contains("[AbGroupConfigsReplaceMap] The replace map is unreadable", LogLevel.Exception));
    }

    /// <summary>
    /// An empty string means no pairs and is valid, unlike the empty piece that a trailing comma
    /// leaves.
    /// </summary>
    [Fact]
    public void An_empty_map_of_a_group_replaces_nothing_and_is_no_error()
    {
        WriteConfig("AbGroupReplaceMap.json", "[{\"group_name\":\"A\",\"replace_map\":\"\"},{\"group_name\":\"B\",\"replace_map\":\"Constants:Constants_B\"}]");

        AbGroupConfigsReplaceMap.Initialize("A");

        Assert.Equal("Constants", AbGroupConfigsReplaceMap.ReplaceConfigName("Constants"));
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_constants_of_a_replaced_group_come_from_its_own_file()
    {
        WriteConfig("AbGroupReplaceMap.json", TwoPairsForB);
        WriteConfig("Constants.json", "[{\"name\":\"hearts_max\",\"value\":\"5\"}]");
        // The two files differ in value, so reading 6 proves that the group's file was used.
        WriteConfig("Constants_B.json", "[{\"name\":\"hearts_max\",\"value\":\"6\"}]");
        AbGroupConfigsReplaceMap.Initialize("B");

        var constants = new ConstantsDataHelper(true);

        Assert.Equal("Constants_B", constants.ConfigName);
        Assert.Equal(Path.Combine(ConfigsFolder, "Constants_B.json"), constants.DeviceZipPath);
        Assert.Equal(6, constants.HeartsMax);
    }

    [Fact]
    public void The_map_file_itself_is_never_renamed()
    {
        WriteConfig("AbGroupReplaceMap.json", "[{\"group_name\":\"B\",\"replace_map\":\"AbGroupReplaceMap:Other\"}]");
        AbGroupConfigsReplaceMap.Initialize("B");

        // The first call left a map that renames AbGroupReplaceMap to Other. If this call followed
        // it, it would find no Other.json and end with no replacements, and the lookup below would
        // return the name unchanged.
        AbGroupConfigsReplaceMap.Initialize("B");

        Assert.Equal("Other", AbGroupConfigsReplaceMap.ReplaceConfigName("AbGroupReplaceMap"));
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
