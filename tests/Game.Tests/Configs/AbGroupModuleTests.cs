/*
 * Checks how AbGroupModule gives a user a test group, stores it and reports it. Each start reads
 * the list in AbGroups.json and compares it with the group in the stored UserInfo: a listed group
 * is kept, while a missing or removed one leads to a new draw, a save and one statistics event.
 * Three names are drawn, by the engine's random, the system's random and the clock, and the
 * engine's becomes the user's group. The clock tests call GenerateAbGroupIndexByTime directly
 * after setting the host's time.
 */
using Engine.Diagnostics;
using Game.Configs;
using Game.Modules.Statistics;
using Game.UserData;

namespace Game.Tests.Configs;

public sealed class AbGroupModuleTests : PackedFilesFixture
{
    // 2026-01-15 12:00:00 UTC is a whole multiple of three minutes since year 1
    private static readonly DateTime Boundary = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Replaces both random sources with fixed indexes into the group list, so a test knows which
    /// names will be drawn: with A, B, G the defaults give B from the engine and G from the system.
    /// </summary>
    private AbGroupModule Module(int engineIndex = 1, int systemIndex = 2) =>
        new(Storage, _ => engineIndex, _ => systemIndex);

    [Fact]
    public void A_first_start_draws_stores_and_reports_a_group_and_the_next_start_keeps_it()
    {
        WriteConfig("AbGroups.json", "[\"A\",\"B\",\"G\"]");
        // Three groups and 180 seconds are the arguments that must reproduce the module's own
        // clock draw.
        var byTime = AbGroupModule.GenerateAbGroupIndexByTime(3, 180);

        Module(engineIndex: 1, systemIndex: 2).TryInitializeUserAbGroup();

        var info = Storage.Load<UserInfo>();
        var names = new[] { "A", "B", "G" };
        Assert.Equal(("B", "B", "G", names[byTime]), (info.AbGroupName, info.AbGroupNameQuillRandom, info.AbGroupNameSystemRandom, info.AbGroupNameByTime));
        Assert.True(Log.Contains("[AbGroupModule] current ab-group = ''", LogLevel.Info));
        // The change is logged at Error level although nothing failed, so a check for a clean log
        // cannot be used around a first start.
        Assert.True(Log.Contains("[AbGroupModule] ab-group changed! to 'B'", LogLevel.Error));
        var sent = Assert.IsType<AbGroupInitialized>(Assert.Single(Statistics.Received));
        Assert.Equal(("B", names[byTime], "B", "G"), (sent.ab_group, sent.ab_group_by_time, sent.ab_group_quill_random, sent.ab_group_system_random));

        Log.Clear();
        // Index 0 would give A if the module drew again, so a stored B proves that the group was
        // kept.
        Module(engineIndex: 0, systemIndex: 0).TryInitializeUserAbGroup();

        Assert.Equal("B", Storage.Load<UserInfo>().AbGroupName);
        Assert.True(Log.Contains("[AbGroupModule] current ab-group = 'B'", LogLevel.Info));
        Assert.False(Log.Contains("changed"));
        Assert.Single(Statistics.Received);
    }

    /// <summary>
    /// D is not in the list, so all four stored names are replaced, not just the group itself. The
    /// clock's name depends on the current time here and is only checked to be one of the list.
    /// </summary>
    [Fact]
    public void A_removed_group_is_drawn_again_with_all_four_names()
    {
        WriteConfig("AbGroups.json", "[\"A\",\"B\",\"G\"]");
        Storage.Save(new UserInfo { AbGroupName = "D", AbGroupNameByTime = "D", AbGroupNameQuillRandom = "D", AbGroupNameSystemRandom = "D" });

        Module(engineIndex: 2, systemIndex: 0).TryInitializeUserAbGroup();

        var info = Storage.Load<UserInfo>();
        Assert.Equal(("G", "G", "A"), (info.AbGroupName, info.AbGroupNameQuillRandom, info.AbGroupNameSystemRandom));
        Assert.Contains(info.AbGroupNameByTime, new[] { "A", "B", "G" });
        Assert.True(Log.Contains("[AbGroupModule] ab-group changed! to 'G'", LogLevel.Error));
        Assert.IsType<AbGroupInitialized>(Assert.Single(Statistics.Received));
    }

    public static TheoryData<TimeSpan, int> ClockCases => new()
    {
        // offset from a three-minute boundary, groups moved on since the boundary (of three)
        { TimeSpan.Zero, 0 },
        { TimeSpan.FromSeconds(179.9), 0 },
        { TimeSpan.FromSeconds(180), 1 },
        { TimeSpan.FromMinutes(5), 1 },
        { TimeSpan.FromMinutes(6), 2 },
        { TimeSpan.FromMinutes(8.99), 2 },
        { TimeSpan.FromMinutes(9), 0 },
        { TimeSpan.FromSeconds(-1), 2 },
    };

    /// <summary>
    /// The index is the number of whole 180 s intervals modulo the group count. An offset of 8.99
    /// minutes is 539.4 s, still two whole intervals, while 9 minutes make three and wrap to 0. One
    /// second before the boundary lies in the previous interval, which is 2 in a cycle of three.
    /// </summary>
    [Theory]
    [MemberData(nameof(ClockCases))]
    public void The_clock_index_moves_on_at_each_three_minute_boundary(TimeSpan offset, int stepsFromBoundary)
    {
        Host.Clock.UtcNow = Boundary;
        var atBoundary = AbGroupModule.GenerateAbGroupIndexByTime(3, 180);
        Host.Clock.UtcNow = Boundary + offset;

        Assert.Equal((atBoundary + stepsFromBoundary) % 3, AbGroupModule.GenerateAbGroupIndexByTime(3, 180));
    }

    [Fact]
    public void The_clock_index_counts_whole_seconds_from_year_one()
    {
        // 63,904,075,200 seconds from year 1 to the boundary; / 180 = 355,022,640, which is 0 mod 3
        Host.Clock.UtcNow = Boundary;

        Assert.Equal(0, AbGroupModule.GenerateAbGroupIndexByTime(3, 180));
        Assert.Equal(355022640 % 7, AbGroupModule.GenerateAbGroupIndexByTime(7, 180));
        // With a 60 s interval the count is 1,065,067,920, which is 0 mod 5.
        Assert.Equal(63904075200 / 60 % 5, AbGroupModule.GenerateAbGroupIndexByTime(5, 60));
    }

    /// <summary>
    /// The rows are a missing file, an empty file, an empty list, an object in place of a list, a
    /// repeated name, cut-off JSON and an empty name. Each must be logged without throwing, and the
    /// stored group must survive so that a broken file does not move the user to another group.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"A\":1}")]
    [InlineData("[\"A\",\"A\"]")]
    [InlineData("[\"A\",")]
    [InlineData("[\"A\",\"\"]")]
    public void An_unreadable_group_list_starts_without_a_group_and_keeps_the_stored_one(string? file)
    {
        if (file is not null) WriteConfig("AbGroups.json", file);
        Storage.Save(new UserInfo { AbGroupName = "B" });

        var module = Module();
        module.TryInitializeUserAbGroup();

        Assert.Null(module.CurrentAbGroupName);
        Assert.Equal("B", Storage.Load<UserInfo>().AbGroupName);
        Assert.True(Log.Contains("[AbGroupModule] The ab-group list is unreadable", LogLevel.Exception));
        Assert.Empty(Statistics.Received);
    }

    /// <summary>
    /// Uses the module's own random source instead of a fixed index. A fair draw between two groups
    /// would miss one of them in all 64 rounds with a chance of 1 in 2^63.
    /// </summary>
    [Fact]
    public void The_engine_drawing_is_uniform_over_the_list()
    {
        WriteConfig("AbGroups.json", "[\"A\",\"B\"]");
        var seen = new HashSet<string>();
        for (var i = 0; i < 64 && seen.Count < 2; i++)
        {
            // A blank UserInfo forces a new draw; otherwise each later round would keep the first
            // group.
            Storage.Save(new UserInfo());
            new AbGroupModule(Storage).TryInitializeUserAbGroup();
            seen.Add(Storage.Load<UserInfo>().AbGroupName!);
        }

        Assert.Equal(new HashSet<string> { "A", "B" }, seen);
    }
}
