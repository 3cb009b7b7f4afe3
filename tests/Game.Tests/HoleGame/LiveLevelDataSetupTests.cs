using Game.Core;
using Game.Core.Signals;
using Game.UserData;

namespace Game.Tests.HoleGame;

public sealed class LiveLevelDataSetupTests : LiveLevelFixture
{
    [Theory]
    [InlineData(50f, 25.0)]
    [InlineData(100f, 50.0)]
    [InlineData(150f, 75.0)]
    [InlineData(0f, 0.0)]
    public void The_power_goal_is_the_share_of_every_placement_s_damage_and_becomes_the_boss_s_health(float bossHealth, double goal)
    {
        // The placements add up to 10 + 10 + 20 + 10 = 50 damage, and bossHealth is a percentage
        // of that, so 150 gives 75. The cache is keyed by kind, so three crates leave one key.
        var level = Level(Crate, Crate, Barrel, Crate);
        level.BossHealth = bossHealth;

        var live = Build(level);

        Assert.Equal(goal, live.PowerGoal, 9);
        Assert.Equal(goal, Boss.Health!.Value, 9);
        Assert.Equal(new[] { Crate, Barrel }, live.FieldObjectsCache.Keys);
    }

    [Fact]
    public void A_placement_of_an_unknown_weapon_fails_the_build_naming_it()
    {
        var error = Assert.Throws<InvalidOperationException>(() => Build(Level(Crate, 77)));

        Assert.Contains("places weapon 77", error.Message);
    }

    [Fact]
    public void Construction_sets_up_the_scene_in_order_and_replays_progress_and_magnet_after_switching_the_magnet_off()
    {
        SetProgress(radius: 1, power: 1, maxPower: 7);
        SignalSystem.RiseSignal(new MagnetObtainedSignalData());
        FieldObjects.SetActive(false);

        // The goal 30 is 10 + 20 at 100 percent, and size 1.2 matches the level 1 radius 60 over
        // the level 0 radius 50. The magnet goes off before the earlier signal is replayed; the
        // other way round, a magnet already obtained would be lost.
        var live = Build(Level(Crate, Barrel));

        Assert.Equal(
        [
            "camera.SetCameraToDefault()",
            "boss.SetActive(False)",
            "hole.Init()",
            "shooter.Init()",
            "boss.Init(30)",
            "hole.SetMagnetActive(False)",
            "hole.SetShouldUpdate()",
            "hole.SetMagnetActive(True)",
            "hole.SetSize(1,1.2,1,False)",
            "receiver.OnHoleSizeChanged()",
            "hole.SetSpeed(2)",
            "receiver.OnHolSpeedChanged()",
            "receiver.OnHOlePowerChanged()",
        ], Calls.Calls);
        Assert.True(FieldObjects.ActiveSelf);
        Assert.Same(live, Hole.Bound);
        Assert.Equal(7f, live.CurrentMaxPower);
        Assert.True(Hole.MagnetActive);
    }

    [Fact]
    public void A_disposed_attempt_no_longer_hears_saved_progress_or_the_magnet_and_old_attempts_do_not_pile_up()
    {
        var first = Build(Level(Crate));
        first.Dispose();
        Build(Level(Crate)).Dispose();
        var current = Build(Level(Crate));
        // Building raises this counter too, so the baseline is taken after the third build. If the
        // two disposed attempts still listened, one save would add 3 instead of 1.
        var updatesBefore = Hole.ShouldUpdateCalls;
        Calls.Clear();

        SetProgress(maxPower: 42);
        SignalSystem.RiseSignal(new MagnetObtainedSignalData());

        Assert.Equal(updatesBefore + 1, Hole.ShouldUpdateCalls);
        Assert.Equal(1, Calls.Count("hole.SetMagnetActive(True)"));
        Assert.Equal(0f, first.CurrentMaxPower);
        Assert.Equal(42f, current.CurrentMaxPower);
    }

    [Fact]
    public void Boosts_stay_on_for_the_attempt_and_the_speed_boost_speeds_the_hole_at_once()
    {
        var live = Build(Level(Crate));
        Assert.Equal((0f, 1f, false), (live.TimerModifier, live.SpeedModifier, live.FinishBoostTimeActive));

        live.ActivateLevelTimeBoost();
        live.ActivateLevelSpeedBoost();
        live.ActivateFinishTimeBoost();

        Assert.Equal((5f, 1.5f, true), (live.TimerModifier, live.SpeedModifier, live.FinishBoostTimeActive));
        // SpeedValue 200 gives speed 2, and the 1.5 modifier makes it 3 with no call to
        // UpdateHole.
        Assert.Equal(3f, Hole.Speed);
    }

    [Fact]
    public void Only_the_first_drag_of_an_attempt_starts_play()
    {
        var live = Build(Level(Crate));

        live.OnStartMove();
        live.OnStartMove();

        Assert.True(live.MovingStarted);
        Assert.Equal(1, Calls.Count("hole.InformMoveStarted()"));
    }
}
