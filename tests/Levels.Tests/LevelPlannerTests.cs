/*
 * Checks the level generator's rules one by one: the hole a kind needs, the growth steps, the
 * placing of groups, repeatable plans, the order of themes and the verdict on trial plays. The
 * geometry tests make their kinds with Box, and the verdict test makes its plays with Cleared and
 * alters them. Two tests load the generator from the repository instead, so they also depend on
 * the data kept there.
 */
using System.Numerics;
using LevelGen;

namespace Levels.Tests;

/// <summary>The generator's parts on small fixtures: how a kind measures against the hole, how a level's growth is set, where arrangements may stand, and which plays turn a plan down.</summary>
public sealed class LevelPlannerTests
{
    private static KindInfo Box(float x, float y, float z, int points = 1, bool round = false) => new(1, "Box", new Vector3(x, y, z), round, points, 10, false, 12);

    /// <summary>
    /// 0.4 x 0.3 x 0.6 sorts to 0.3, 0.4, 0.6 and needs 0.4. At 45 degrees both ground sides become
    /// (0.4 + 0.6) x 0.7071 = 0.7071, and next to the height of 0.3 that is the middle one.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 1f, 0f, 1f)]
    [InlineData(0.9f, 2f, 0.9f, 0f, 0.9f)]
    [InlineData(0.4f, 0.3f, 0.6f, 0f, 0.4f)]
    [InlineData(0.4f, 0.3f, 0.6f, 90f, 0.4f)]
    // turned half way, a box measures wider on both sides than it is
    [InlineData(0.4f, 0.3f, 0.6f, 45f, 0.7071f)]
    [InlineData(0.45f, 0.1f, 0.6f, 45f, 0.7424f)]
    public void A_kind_needs_a_hole_of_the_middle_one_of_its_box_extents_as_it_stands(float x, float y, float z, float yaw, float fit) =>
        Assert.Equal(fit, Box(x, y, z).Fit(yaw), 3);

    /// <summary>
    /// The two longest sides set the figure: (1.6 + 0.9) x 0.7071 = 1.7678 for the fridge and (0.3
    /// + 0.3) x 0.7071 = 0.4243 for the cube. The round kind keeps its 0.32.
    /// </summary>
    [Theory]
    // a fridge knocked over at a slant: its length and width across the diagonal
    [InlineData(0.9f, 1.6f, 0.8f, false, 1.7678f)]
    [InlineData(0.3f, 0.3f, 0.3f, false, 0.4243f)]
    [InlineData(0.32f, 0.32f, 0.32f, true, 0.32f)]
    public void A_kind_knocked_over_needs_the_hole_its_widest_way_of_lying_takes(float x, float y, float z, bool round, float worst) =>
        Assert.Equal(worst, Box(x, y, z, round: round).WorstFit, 3);

    [Fact]
    public void The_hole_grows_to_take_the_largest_piece_even_knocked_over_and_every_step_can_be_earned()
    {
        // "twenty cubes, six crates and a fridge": one kind for the start, one for a middle step, one large piece
        var cube = Box(0.3f, 0.3f, 0.3f, points: 1);
        var crate = Box(0.6f, 0.5f, 0.6f, points: 3);
        var fridge = Box(0.74f, 1.31f, 0.66f, points: 9);
        var placements = Enumerable.Repeat(cube, 20).Concat(Enumerable.Repeat(crate, 6)).Append(fridge)
            .Select((k, i) => new Placement(k, new Vector3(i, k.Height * 0.5f, 0f), 0f)).ToList();

        var growth = GrowthPlan.For(placements, 0.8);

        // Steps are percentages of StartSize and begin at 100. Points[i] leads from step i to step
        // i + 1, hence one entry fewer.
        Assert.Equal(100, growth.Steps[0]);
        Assert.Equal(growth.Steps.Length - 1, growth.Points.Length);
        // the last step takes the fridge lying at a slant
        Assert.True(GrowthPlan.StartSize * growth.Steps[^1] / 100f >= fridge.WorstFit * GrowthPlan.Margin);
        Assert.True(growth.Points.Zip(growth.Points.Skip(1)).All(p => p.Second > p.First), string.Join(",", growth.Points));
        // the crates' step is earned with cubes alone, the fridge's with what fits before it, and the first comes early
        var crateStep = Array.FindIndex(growth.Steps, s => GrowthPlan.StartSize * s / 100f >= crate.Fit(0f) * GrowthPlan.Margin);
        // Here the fridge counts as it stands, needing 0.74 before the margin, not the 1.45 of
        // WorstFit that the last step has to take.
        var fridgeStep = Array.FindIndex(growth.Steps, s => GrowthPlan.StartSize * s / 100f >= fridge.Fit(0f) * GrowthPlan.Margin);
        Assert.True(growth.Points[crateStep - 1] <= 20);
        // Twenty cubes at one point and six crates at three make 38; a higher threshold could not
        // be reached before the fridge fits.
        Assert.True(growth.Points[fridgeStep - 1] <= 20 + 6 * 3);
        Assert.True(growth.Points[0] <= 10, $"the first step needs {growth.Points[0]} points");
    }

    [Theory]
    [InlineData(0f, 0f, "the hole's start")]
    [InlineData(4.4f, 0f, "past the rails")]
    [InlineData(0f, 6.4f, "past the far rail")]
    public void An_arrangement_is_not_put_where_it_would_cover_the_holes_start_or_reach_past_the_rails(float x, float z, string where)
    {
        var placed = new List<Placement>();
        var placer = new GroupPlacer(new TableArea(), placed, new Rng(1));
        var cube = Box(0.3f, 0.3f, 0.3f);

        // Both corners of the area are the same point and 0 is the only turn offered, so the
        // placer has no other spot to fall back on.
        var count = placer.Place([new(cube, Arrangements.Grid(cube, 3, 3, 0f, false))], (new Vector2(x, z), new Vector2(x, z)), [0f]);

        // A refused group must also leave nothing behind in the shared list, not only report zero.
        Assert.True(count == 0 && placed.Count == 0, where);
    }

    [Fact]
    public void A_pyramid_stands_whole_each_object_above_resting_on_two_below()
    {
        var placed = new List<Placement>();
        var placer = new GroupPlacer(new TableArea(), placed, new Rng(1));
        var can = Box(0.22f, 0.4f, 0.22f);

        placer.Place([new(can, Arrangements.Pyramid(can, 3, 0f))], (new Vector2(2f, 3f), new Vector2(2f, 3f)), [0f]);

        Assert.Equal(6, placed.Count);
        // Rows of 3, 2 and 1 make the six cans. With centres at 0.2, 0.6 and 1.0, only the bottom
        // row is under the height of 0.4 and is left out.
        foreach (var upper in placed.Where(p => p.Position.Y > can.Height))
        {
            // A support has its centre one can height lower and less than a can's width away along
            // x.
            var below = placed.Where(p => MathF.Abs(p.Position.Y + can.Height - upper.Position.Y) < 1e-3f && MathF.Abs(p.Position.X - upper.Position.X) < can.Size.X).ToList();
            Assert.Equal(2, below.Count);
        }
    }

    [Fact]
    public void Every_kind_a_theme_names_fits_the_widest_hole_even_knocked_over()
    {
        var kinds = Generator.Load(RepositoryFiles.Find(AppContext.BaseDirectory)).Kinds.ToDictionary(k => k.Name);

        // a piece that did not would be left out of every level of its theme without a word
        var misfits = Theme.All.SelectMany(t => t.Kinds).Distinct().Where(n => GrowthPlan.ClassOf(kinds[n].WorstFit) < 0).ToList();

        Assert.Empty(misfits);
    }

    [Fact]
    public void The_same_level_and_attempt_give_the_same_plan_and_another_attempt_another()
    {
        var generator = Generator.Load(RepositoryFiles.Find(AppContext.BaseDirectory));

        var first = generator.Planner.Plan(37, 0);
        // Planning again on the same planner also shows that the first plan left nothing behind
        // that changes the second.
        var again = generator.Planner.Plan(37, 0);
        var other = generator.Planner.Plan(37, 1);

        Assert.Equal(first.Placements, again.Placements);
        Assert.Equal(LevelWriter.Layout(first), LevelWriter.Layout(again));
        Assert.NotEqual(LevelWriter.Layout(first), LevelWriter.Layout(other));
    }

    [Fact]
    public void Themes_and_leading_arrangements_come_round_evenly_and_never_twice_running()
    {
        var schedule = new Schedule(Generator.Seed, "Walnut");
        var levels = Enumerable.Range(LevelCurve.FirstMade, LevelCurve.Last - LevelCurve.FirstMade + 1).ToList();

        Assert.NotEqual("Study", schedule.ThemeOf(LevelCurve.FirstMade).Name);
        Assert.All(levels.Skip(1), n => Assert.NotEqual(schedule.ThemeOf(n - 1), schedule.ThemeOf(n)));
        Assert.All(levels.Skip(1), n => Assert.NotEqual(schedule.FeatureOf(n - 1), schedule.FeatureOf(n)));
        // As many groups as themes means that every theme is used. A spread of one allows for a
        // count that does not divide evenly: ten levels over four themes would give 3, 3, 2, 2.
        var uses = levels.GroupBy(schedule.ThemeOf).Select(g => g.Count()).ToList();
        Assert.Equal(Theme.All.Length, uses.Count);
        Assert.True(uses.Max() - uses.Min() <= 1, string.Join(",", uses));
    }

    /// <summary>
    /// Null means the plan is accepted. Clears from 20 to 22 s pass and from 20 to 30 s do not;
    /// four clears of 80 s have no spread, so that row reaches the limit on slowness alone.
    /// </summary>
    public static TheoryData<TrialResult[], string?> Plays => new()
    {
        { [Cleared(20), Cleared(21), Cleared(22), Cleared(20.5)], null },
        { [Cleared(20), new TrialResult { Level = 30, Played = 30, Timer = 200, Objects = 100 }, Cleared(22), Cleared(20.5)], "the table was not emptied within the timer" },
        { [Cleared(20), Cleared(21) with { Played = 1 }, Cleared(22), Cleared(20.5)], "level 1 came up in place of level 30" },
        { [Cleared(20), Cleared(21) with { Damage = 0.9f }, Cleared(22), Cleared(20.5)], "the boss survived with 10 % of its health" },
        { [Cleared(20), Cleared(30), Cleared(22), Cleared(20.5)], "the clears spread from 20.0 to 30.0 s: the routine got stuck on the way" },
        { [Cleared(80), Cleared(80), Cleared(80), Cleared(80)], "the slowest clear took 80.0 s (at most 75 s are wanted)" },
        { [Cleared(20) with { Errors = ["[FieldObjectDefinition] No template"] }], "the game logged an error: [FieldObjectDefinition] No template" },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_plan_is_turned_down_when_a_play_fails_the_boss_survives_or_the_clears_are_slow_or_unsteady(TrialResult[] plays, string? reason) =>
        Assert.Equal(reason, Measurement.Verdict(plays));

    /// <summary>
    /// A play that passes: Damage 1 is the boss's whole health, so 0.9 leaves the 10 % named above,
    /// and SecondsLeft is the rest of the 200 s timer.
    /// </summary>
    private static TrialResult Cleared(double seconds) => new()
    {
        Level = 30, Played = 30, Timer = 200, Objects = 100, Cleared = true, ClearSeconds = seconds, SecondsLeft = 200 - seconds, Damage = 1f, NextLevel = true,
    };
}
