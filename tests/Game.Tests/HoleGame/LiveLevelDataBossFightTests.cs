/*
 * Drives the boss fight of a level attempt against the recording doubles of LiveLevelFixture. A
 * test builds an attempt, collects objects, calls PrepareGameFieldForBossBattle, throws with
 * ShootWeapon and reports each landing with OnWeaponShot. The fight ends by one of two routes:
 * with nothing collected it runs on waits alone, otherwise it waits for the last throw to land.
 * Both lead to a kick and one completion signal, whose time and contents are checked.
 */
using Engine.Timing;
using Game.HoleGame;

namespace Game.Tests.HoleGame;

public sealed class LiveLevelDataBossFightTests : LiveLevelFixture
{
    // a wait ends in the first frame at or after its time
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// An event may be up to two frames late, about 0.033 s, because waits that follow each other
    /// can each lose part of a frame. It may not be early; 1e-6 only absorbs rounding.
    /// </summary>
    private static void AssertAt(double expected, double actual) =>
        Assert.InRange(actual, expected - 1e-6, expected + 2 * Frame);

    private LiveLevelData BuildAndCollect(LevelDefinition level, params int[] collected)
    {
        var live = Build(level);
        foreach (var id in collected) live.ConsumeFieldObject(id);
        return live;
    }

    /// <summary>
    /// With the boss still on its way, a fast walk starts at 2 s and again at 3 s, the kick follows
    /// at 4 s and the signal 1.5 s later, at 5.5 s. If it has already arrived, the second walk is
    /// skipped, so the kick and the end come one second sooner.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 2.0, 3.0 }, 4.0, 5.5)]
    [InlineData(true, new[] { 2.0 }, 3.0, 4.5)]
    public void With_nothing_collected_the_boss_walks_to_its_end_kicks_and_the_level_ends_at_0(bool arrivesAtOnce, double[] walks, double kick, double end)
    {
        var live = Build(Level(Crate, Barrel));
        Boss.WalkedToTheEnd = arrivesAtOnce;
        var start = Time.Elapsed;

        live.PrepareGameFieldForBossBattle();
        Assert.False(FieldObjects.ActiveSelf);
        Assert.Equal(1, Calls.Count("camera.SetCameraToBossFight()"));
        Assert.True(Host.RunUntil(() => Completed.Count > 0, 10));

        Assert.Equal(walks.Length, Boss.Walks.Count);
        for (var i = 0; i < walks.Length; i++)
        {
            Assert.Equal((1f, true), (Boss.Walks[i].Time, Boss.Walks[i].Fast));
            AssertAt(start + walks[i], Boss.Walks[i].At);
        }
        AssertAt(start + kick, Assert.Single(Boss.Kicks));
        var (signal, at) = Assert.Single(Completed);
        AssertAt(start + end, at);
        // No power was collected, so the share and the power are 0, yet both reward amounts are
        // still handed on with the signal.
        Assert.Equal((0f, 0f, 50, 150), (signal.DamagePercent, signal.Power, signal.DefaultReward, signal.FullLevelReward));
    }

    [Fact]
    public void The_waits_run_on_game_time_and_hold_while_the_game_is_paused()
    {
        var live = Build(Level(Crate));
        live.PrepareGameFieldForBossBattle();
        Host.Runtime.Time.TimeScale = 0;

        // Ten seconds is well past the 5.5 s that the whole ending takes, so a wait on real time
        // would have started a walk by now.
        Host.Advance(10);
        Assert.Empty(Boss.Walks);

        Host.Runtime.Time.TimeScale = 1;
        Assert.True(Host.RunUntil(() => Completed.Count > 0, 10));
    }

    [Fact]
    public void The_first_throw_starts_the_boss_walk_and_the_last_landed_throw_ends_the_fight_with_the_power_share()
    {
        // Only two of the three placed objects are collected, so the fight has to end after two
        // landings, and the power share stays below 1.
        var live = BuildAndCollect(Level(Crate, Crate, Barrel), Crate, Crate);
        live.PrepareGameFieldForBossBattle();

        live.ShootWeapon(Crate, 1);
        live.ShootWeapon(Crate, 1);
        // Two throws cause one walk: only the first starts it, slowly, over 20 s.
        Assert.Equal([(20f, false)], Boss.Walks.Select(w => (w.Time, w.Fast)));
        Assert.Equal([(Crate, 1), (Crate, 1)], Shooter.Shots);

        live.OnWeaponShot(Crate);
        Host.Advance(3);
        // One throw is still in the air, so three seconds pass without a kick. The ending is timed
        // from the last landing: a fast walk at once, the kick after 1 s and the signal after 2.5
        // s.
        Assert.Empty(Boss.Kicks);
        var lastLanded = Time.Elapsed;
        live.OnWeaponShot(Crate);
        Assert.True(Host.RunUntil(() => Completed.Count > 0, 10));

        Assert.Equal([10f, 10f], Boss.Damage);
        Assert.Equal((1f, true), (Boss.Walks[^1].Time, Boss.Walks[^1].Fast));
        AssertAt(lastLanded + 1, Assert.Single(Boss.Kicks));
        var (signal, at) = Assert.Single(Completed);
        AssertAt(lastLanded + 2.5, at);
        Assert.Equal(20f / 40f, signal.DamagePercent, 5);
        Assert.Equal(20f, signal.Power);
    }

    /// <summary>
    /// A crate is worth 10 power. With boss health 100 the share is measured against the 30 of all
    /// three crates, so two crates give 20 / 30 and three give 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 2, 20f / 30f)]
    [InlineData(100f, 3, 1f)]
    [InlineData(50f, 3, 1f)] // power above the goal
    [InlineData(0f, 3, 1f)] // no boss health at all
    public void The_ending_reports_the_power_share_clamped_to_1(float bossHealth, int collected, float percent)
    {
        var level = Level(Crate, Crate, Crate);
        level.BossHealth = bossHealth;
        var live = BuildAndCollect(level, Enumerable.Repeat(Crate, collected).ToArray());
        Boss.WalkedToTheEnd = true;
        live.PrepareGameFieldForBossBattle();
        live.ShootWeapon(Crate, collected);

        for (var i = 0; i < collected; i++) live.OnWeaponShot(Crate);
        Assert.True(Host.RunUntil(() => Completed.Count > 0, 10));

        Assert.Equal(percent, Completed[0].Signal.DamagePercent, 5);
        // The boss is already at its end, so the only walk is the one started by the first throw
        // and no fast walk is added.
        Assert.Single(Boss.Walks);
    }

    [Fact]
    public void A_level_with_no_placements_ends_at_0_rather_than_not_a_number()
    {
        // With no placements both the power and the goal are 0, and 0 / 0 in floating point is
        // NaN, which a clamp would not remove.
        var live = Build(Level());

        live.PrepareGameFieldForBossBattle();
        Assert.True(Host.RunUntil(() => Completed.Count > 0, 10));

        Assert.Equal(0f, Completed[0].Signal.DamagePercent);
    }

    [Fact]
    public void Throws_landing_after_the_boss_died_deal_nothing_and_start_no_ending()
    {
        var live = BuildAndCollect(Level(Crate, Barrel), Crate, Barrel);
        live.PrepareGameFieldForBossBattle();
        live.ShootWeapon(Crate, 1);
        live.ShootWeapon(Barrel, 1);
        live.OnWeaponShot(Crate);
        // The boss dies between the two landings. The second is the last one expected and would
        // otherwise deal damage and start the ending.
        Boss.IsDead = true;

        live.OnWeaponShot(Barrel);
        Host.Advance(5);

        Assert.True(live.IsBossDead);
        Assert.Equal([10f], Boss.Damage);
        Assert.Empty(Boss.Kicks);
        Assert.Empty(Completed);
    }

    [Fact]
    public void Extra_landed_throws_after_the_last_one_end_the_fight_only_once()
    {
        var live = BuildAndCollect(Level(Crate, Crate), Crate);
        live.PrepareGameFieldForBossBattle();
        // Three throws are made with one object collected, so the first landing already completes
        // the count and starts the ending. The two late ones still deal damage, hence three
        // entries, but must not start a second ending.
        live.ShootWeapon(Crate, 3);

        live.OnWeaponShot(Crate);
        Host.Step();
        live.OnWeaponShot(Crate);
        live.OnWeaponShot(Crate);
        Host.Advance(6);

        Assert.Single(Boss.Kicks);
        Assert.Single(Completed);
        Assert.Equal(3, Boss.Damage.Count);
    }

    [Fact]
    public void The_damage_of_a_throw_uses_the_multiplier_in_force_when_it_lands()
    {
        // The gold pays for the power upgrade made between the two landings.
        SetGold(1000);
        var live = BuildAndCollect(Level(Crate, Crate), Crate, Crate);
        live.PrepareGameFieldForBossBattle();
        live.ShootWeapon(Crate, 2);

        live.OnWeaponShot(Crate);
        live.TryUpgradePowerLevel();
        live.UpdateHole();
        live.OnWeaponShot(Crate);

        // Both crates were thrown before the upgrade. The first lands at 100 percent for 10, the
        // second after it at 150 percent for 15, so damage is worked out on landing and not at the
        // throw.
        Assert.Equal([10f, 15f], Boss.Damage);
    }

    [Fact]
    public void A_disposed_attempt_ends_no_fight()
    {
        var empty = Build(Level(Crate));
        empty.PrepareGameFieldForBossBattle();
        // 2.5 s lies between the first walk at 2 s and the second at 3 s, so the attempt is
        // dropped in the middle of its waits. That one walk is the only one expected at the end.
        Host.Advance(2.5);
        empty.Dispose();

        var thrown = BuildAndCollect(Level(Crate), Crate);
        thrown.PrepareGameFieldForBossBattle();
        thrown.Dispose();
        // This landing would be the last one of the second attempt and would start its ending if
        // the attempt were still live. The 8 s that follow outlast either ending.
        thrown.OnWeaponShot(Crate);
        Host.Advance(8);

        Assert.Single(Boss.Walks);
        Assert.Empty(Boss.Kicks);
        Assert.Empty(Completed);
    }
}
