/*
 * Feeds objects one by one into ConsumeFieldObject of a level attempt and checks points, power,
 * hole growth, progress and sounds on the recording doubles of LiveLevelFixture. Stored progress
 * and changes to the level are made before Build, and kinds of a test's own are added to Weapons.
 * Sound delays follow Host.Clock, which moves only when a test advances it, so collections in a
 * row without an advance happen at the same instant.
 */
using Game.HoleGame;

namespace Game.Tests.HoleGame;

public sealed class LiveLevelDataCollectingTests : LiveLevelFixture
{
    /// <summary>
    /// A crate gives 4 points and 10 power at 100 percent. At 150 percent that becomes 6 and 15.
    /// Level 9 is past the two values and is held at the last instead of running off the array.
    /// </summary>
    [Theory]
    [InlineData(0, 4f, 10f)]
    [InlineData(1, 6f, 15f)]
    [InlineData(9, 6f, 15f)] // a stored level past the values uses the last one
    public void Points_and_power_are_scaled_by_the_power_multiplier(int powerLevel, float points, float power)
    {
        SetProgress(power: powerLevel);
        var level = Level(Crate, Crate);
        level.PowerValue = [100, 150];
        var live = Build(level);

        live.ConsumeFieldObject(Crate);

        Assert.Equal(points, live.CurrentPoints);
        Assert.Equal(power, live.CurrentPower);
        Assert.Equal([power], Hole.ConsumeTexts);
        Assert.Equal(1, Calls.Count("receiver.UpdateCounters()"));
        Assert.Equal(1, live.ConsumedFieldObjects[Crate]);
    }

    [Fact]
    public void Points_past_two_thresholds_take_one_step_and_the_next_collection_catches_up()
    {
        Weapons.Add(new() { Id = 9, Damage = 1, Points = 40 });
        var live = Build(Level(9, Feather, Feather));
        // Drops the sizes recorded while the attempt was built, so that only growth from
        // collecting is compared below.
        Hole.Sizes.Clear();

        // 40 points pass both thresholds, 10 and 30, but one collection moves up by one step only.
        // The next one takes the second step, whatever its own points are.
        live.ConsumeFieldObject(9);
        Assert.Equal(1, live.CurrentHoleExpansionStep);
        // Without this second the two level-up sounds would fall within the 0.19 s delay and only
        // one would play.
        Host.Clock.Advance(TimeSpan.FromSeconds(1));
        live.ConsumeFieldObject(Feather);
        Assert.Equal(2, live.CurrentHoleExpansionStep);
        live.ConsumeFieldObject(Feather);

        Assert.Equal(2, live.CurrentHoleExpansionStep);
        Assert.Equal([(1f, 1f, 1.2f, true), (1f, 1f, 1.4f, true)], Hole.Sizes);
        Assert.Equal(2, Hole.LevelupTexts);
        Assert.Equal(2, Sound.Played("LevelUp"));
    }

    /// <summary>
    /// The thresholds are 10 and 30. Two collections of 10 make 20, which is (20 - 10) / (30 - 10)
    /// = 0.5 on step 1. A single 40 moves to step 1 only, giving (40 - 10) / 20 = 1.5. At step 2
    /// there is no next threshold, so progress is fixed at 1.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 0, 0.5f)]
    [InlineData(10, 1, 1, 0f)]
    [InlineData(10, 2, 1, 0.5f)]
    [InlineData(40, 1, 1, 1.5f)] // not clamped while a step is still to catch up
    [InlineData(30, 2, 2, 1f)]
    [InlineData(1, 1, 0, 0.1f)]
    public void Hole_progress_runs_from_the_last_threshold_to_the_next_and_is_1_at_the_last_step(int points, int collections, int step, float progress)
    {
        Weapons.Add(new() { Id = 9, Damage = 1, Points = points });
        var live = Build(Level(9, 9, 9));

        for (var i = 0; i < collections; i++) live.ConsumeFieldObject(9);

        Assert.Equal(step, live.CurrentHoleExpansionStep);
        Assert.Equal(progress, Hole.Progress[^1], 5);
    }

    [Fact]
    public void A_single_step_level_never_grows_and_always_shows_full_progress()
    {
        var level = Level(Barrel, Barrel);
        level.HoleExpansionStep = [100];
        // With one step there are no thresholds to read, so progress must come out as 1 without
        // indexing the empty array.
        level.HoleExpansionPoints = [];
        var live = Build(level);

        live.ConsumeFieldObject(Barrel);

        Assert.Equal(0, live.CurrentHoleExpansionStep);
        Assert.Equal([1f], Hole.Progress);
        Assert.Equal(0, Hole.LevelupTexts);
    }

    [Fact]
    public void The_collection_that_empties_the_table_raises_level_consumed_once()
    {
        var live = Build(Level(Crate, Barrel, Crate));

        live.ConsumeFieldObject(Crate);
        live.ConsumeFieldObject(Barrel);
        Assert.Equal(0, LevelConsumed);
        live.ConsumeFieldObject(Crate);

        Assert.Equal(1, LevelConsumed);
        // The keys are kinds and the values are counts: three collections give two keys, with the
        // crate counted twice.
        Assert.Equal([Crate, Barrel], live.ConsumedFieldObjects.Keys);
        Assert.Equal(2, live.ConsumedFieldObjects[Crate]);
    }

    [Fact]
    public void A_level_with_no_placements_never_raises_level_consumed()
    {
        // The event is raised by the collection that empties the table, and here there is none to
        // make. The fight still runs to its end without raising it.
        var live = Build(Level());

        live.PrepareGameFieldForBossBattle();
        Host.Advance(6);

        Assert.Equal(0, LevelConsumed);
        Assert.Empty(live.FieldObjectsCache);
    }

    /// <summary>
    /// The gaps avoid relying on the varying delay: 0.149 is below its shortest value and 0.22
    /// above its longest. In the fourth case 0.1 is silent, then 0.1 + 0.15 = 0.25 since the last
    /// sound is enough. Three gaps of 0.05 only reach 0.15 and still stay silent.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.05 }, 1)]
    [InlineData(new[] { 0.149 }, 1)]
    [InlineData(new[] { 0.22 }, 2)]
    [InlineData(new[] { 0.1, 0.15 }, 2)] // the delay counts from the last sound, not the last collection
    [InlineData(new[] { 0.05, 0.05, 0.05 }, 1)]
    [InlineData(new[] { -3600.0 }, 2)] // a wall clock set back does not silence the sounds
    public void Collect_sounds_play_at_most_every_0_15_to_0_21_seconds(double[] gaps, int sounds)
    {
        var live = Build(Level(Feather, Feather, Feather, Feather, Feather));
        live.ConsumeFieldObject(Feather);

        foreach (var gap in gaps)
        {
            Host.Clock.Advance(TimeSpan.FromSeconds(gap));
            live.ConsumeFieldObject(Feather);
        }

        Assert.Equal(sounds, Sound.Played("Feather"));
    }

    [Theory]
    [InlineData(0.1, 1)]
    [InlineData(0.18, 1)]
    [InlineData(0.19, 2)] // the delay is 0.19 in single precision, just below 0.19
    [InlineData(0.2, 2)]
    public void Level_up_sounds_play_at_most_every_0_19_seconds(double gap, int sounds)
    {
        var level = Level(Feather, Feather);
        level.HoleExpansionStep = [100, 110, 120];
        // Thresholds at 1 and 2 make both feathers grow the hole, so two level-ups fall exactly
        // one gap apart. The delay holds back the sound only; the level-up text appears both
        // times.
        level.HoleExpansionPoints = [1, 2];
        var live = Build(level);

        live.ConsumeFieldObject(Feather);
        Host.Clock.Advance(TimeSpan.FromSeconds(gap));
        live.ConsumeFieldObject(Feather);

        Assert.Equal(2, Hole.LevelupTexts);
        Assert.Equal(sounds, Sound.Played("LevelUp"));
    }
}
