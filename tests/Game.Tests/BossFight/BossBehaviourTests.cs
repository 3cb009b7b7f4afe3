/*
 * Tests the boss in simulated time: the fixture's Host moves the game on by frames or seconds, and
 * each test checks the state reached. The fixture also supplies the boss, the attempt it belongs
 * to and records of what happened, such as completed levels and timer-ups. Most tests begin with
 * ShownBoss, while those about hidden, unprepared or replaced bosses call NewBoss or Attempt
 * themselves. Animator states are read after at least one step. Waiting times are chosen just
 * before or after a deadline, so changing a duration in the boss means revisiting them.
 */
using System.Numerics;
using Engine.Timing;
using Game.BossFight;
using Game.Core;
using Game.Core.Signals;

namespace Game.Tests.BossFight;

public sealed class BossBehaviourTests : BossFightFixture
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Init comes after Attempt on purpose: an attempt gives the boss health equal to the level's
    /// power goal, and Init replaces that with the figure the test wants. The closing step lets the
    /// shown boss run one frame.
    /// </summary>
    private (BossBehaviour Boss, Game.HoleGame.LiveLevelData Live) ShownBoss(double health = 25)
    {
        var boss = NewBoss();
        var live = Attempt(Level(Crate), boss: boss);
        boss.Init(live, health);
        boss.SetActive(true);
        Host.Step();
        return (boss, live);
    }

    [Fact]
    public void Damage_takes_health_and_fills_the_bar_and_the_blow_that_empties_it_ends_the_level_15_s_later()
    {
        var (boss, live) = ShownBoss(25);
        // Gives the attempt some power, so that the comparison with signal.Power further down is
        // not merely zero against zero.
        live.ConsumeFieldObject(Crate);
        Assert.True(live.CurrentPower > 0f);

        boss.ApplyDamage(10);
        Assert.Equal(15, boss.HealthCurrent);
        // 15 of 25 health left is 0.6 of the bar.
        Assert.Equal(0.6f, boss.HealthBar!.FillAmount, 5);
        Assert.False(boss.IsDead);

        boss.ApplyDamage(20);
        var diedAt = Time.Elapsed;
        // Health is not clamped, 15 - 20 = -5, whereas the bar stops at 0.
        Assert.Equal(-5, boss.HealthCurrent);
        Assert.Equal(0f, boss.HealthBar.FillAmount);
        Assert.True(boss.IsDead);
        Host.Step();
        Assert.Equal(BossAnimations.Death, boss.Animator!.CurrentStateName);

        Assert.True(Host.RunUntil(() => Completed.Count > 0, 3));
        var (signal, at) = Assert.Single(Completed);
        // The signal may come up to two frames late, so at 60 frames a second the window is about
        // 1.5 to 1.533 s. The tiny allowance below is for rounding.
        Assert.InRange(at - diedAt, 1.5 - 1e-6, 1.5 + 2 * Frame);
        // The damage share is capped at 1, although 30 points were dealt to a boss with 25.
        Assert.Equal((1f, 50, 150, live.CurrentPower), (signal.DamagePercent, signal.DefaultReward, signal.FullLevelReward, signal.Power));

        // the dead take no more damage and die only once
        boss.ApplyDamage(5);
        Host.Advance(2);
        Assert.Equal(-5, boss.HealthCurrent);
        Assert.Single(Completed);
    }

    [Fact]
    public void The_death_falls_on_its_back_and_fades_out_before_the_level_ends()
    {
        var (boss, _) = ShownBoss(5);
        var model = boss.Node.GetComponent<BossModel>()!;
        boss.ApplyDamage(5);
        // Just short of the 1.5 s at which the level ends, so the fade must be done while the
        // completed list is still empty.
        Host.Advance(1.45);

        Assert.Equal(0f, model.Alpha, 3);
        // the figure's up now points backwards, away from its walk
        var up = Vector3.Transform(Vector3.UnitY, model.Model.Rotation);
        // A dot product above 0.95 lets the figure be up to about 18 degrees off lying flat.
        Assert.True(Vector3.Dot(up, boss.Node.Back) > 0.95f, $"up {up}");
        Assert.Empty(Completed);
    }

    [Fact]
    public void A_blow_it_survives_squashes_the_figure_and_it_springs_back()
    {
        var (boss, _) = ShownBoss(25);
        var model = boss.Node.GetComponent<BossModel>()!.Model;
        boss.ApplyDamage(1);
        Host.Step(3);
        Assert.NotEqual(Vector3.One, model.LocalScale);
        // a second blow mid-squash starts again from the rest size
        boss.ApplyDamage(1);
        // If the second blow took the squashed scale as its rest size, the figure would settle at
        // something other than one.
        Host.Advance(0.4);
        Assert.Equal(Vector3.One, model.LocalScale);
    }

    /// <summary>
    /// Subtracting NaN would turn the health into NaN, for which every comparison with zero is
    /// false, so the boss could not die. Negative damage would add health.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-10f)]
    [InlineData(float.NegativeInfinity)]
    public void Damage_that_is_not_a_number_or_negative_is_logged_and_leaves_the_boss_able_to_die(float damage)
    {
        var (boss, _) = ShownBoss(25);
        using var log = Engine.Diagnostics.Log.Capture();
        boss.ApplyDamage(damage);
        Assert.True(log.Contains("[BossBehaviour]", Engine.Diagnostics.LogLevel.Warning));
        Assert.Equal(25, boss.HealthCurrent);
        Assert.Equal(1f, boss.HealthBar!.FillAmount);

        // Exactly the starting health, so this blow kills only if the rejected one left the health
        // as it was.
        boss.ApplyDamage(25);
        Assert.True(boss.IsDead);
        Assert.True(Host.RunUntil(() => Completed.Count > 0, 3));
    }

    [Fact]
    public void A_throw_landing_after_the_boss_was_destroyed_changes_nothing_and_throws_nothing()
    {
        var (boss, live) = ShownBoss(25);
        boss.Node.Destroy();
        // The step lets the destruction take effect before the late calls arrive.
        Host.Step();

        boss.ApplyDamage(30);
        // Init has to tolerate a destroyed boss as well. The 2 s that follow exceed the 1.5 s
        // death delay, so a completion wrongly scheduled would show up.
        boss.Init(live, 25);
        Host.Advance(2);
        Assert.Empty(Completed);
    }

    [Fact]
    public void A_boss_never_given_health_is_dead_and_ignores_damage()
    {
        // Neither Attempt nor Init is called here, so no health has been set.
        var boss = NewBoss();
        Assert.True(boss.IsDead);
        boss.ApplyDamage(1);
        Host.Advance(2);
        Assert.Empty(Completed);
    }

    [Fact]
    public void A_normal_walk_reaches_the_end_in_its_time_and_raises_the_timer_up_once()
    {
        var (boss, _) = ShownBoss();
        var told = new List<float>();
        boss.SetOnBossStartWalkListener(told.Add);

        boss.StartWalking(4f, fast: false);
        Host.Step();
        Assert.Equal(BossAnimations.Walk, boss.Animator!.CurrentStateName);
        Host.Advance(2);
        // Halfway through the 4 s the boss is halfway along its path from z = 10 to 0. The
        // comparison is to one decimal, which absorbs the extra frame stepped above.
        Assert.Equal(5f, boss.Node.Position.Z, 1);
        Assert.False(boss.WalkedToTheEnd);
        Host.Advance(2.1);

        Assert.True(boss.WalkedToTheEnd);
        Assert.Equal(Vector3.Zero, boss.Node.Position);
        Assert.Equal(1, TimerUps);
        // The listener is told the walk's duration, and once.
        Assert.Equal(new[] { 4f }, told);
        Assert.Equal(BossAnimations.Finish, boss.Animator.CurrentStateName);
    }

    [Fact]
    public void A_30_s_walk_interrupted_at_20_s_by_a_fast_walk_ends_1_s_later_without_the_timer_up()
    {
        var (boss, _) = ShownBoss();
        boss.StartWalking(30f, fast: false);
        Host.Advance(20);
        // After 20 of 30 s a third of the way is left: 10 x (1 - 20/30) = 3.33.
        Assert.Equal(10f / 3f, boss.Node.Position.Z, 1);

        boss.StartWalking(1f, fast: true);
        // The fast walk covers the remaining distance in its own 1 s: not there at 0.9 s, there by
        // 1.05 s.
        Host.Advance(0.9);
        Assert.False(boss.WalkedToTheEnd);
        Host.Advance(0.15);

        Assert.True(boss.WalkedToTheEnd);
        Assert.Equal(0f, boss.Node.Position.Z, 4);
        // the normal walk was stopped, so its arrival never comes
        Host.Advance(12);
        // The 12 s waited outlast the 10 s the first walk still had to go, so an arrival left
        // running would have been counted.
        Assert.Equal(0, TimerUps);
    }

    [Fact]
    public void A_walk_asked_for_while_hidden_starts_from_the_start_point_when_the_boss_is_shown()
    {
        var boss = NewBoss();
        var live = Attempt(Level(Crate), boss: boss);
        boss.Init(live, 10);
        Assert.False(boss.Node.ActiveSelf);
        // Moved away from the start point, so that both staying put while hidden and jumping back
        // when shown can be seen.
        boss.Node.Position = new Vector3(3f, 0f, 3f);

        boss.StartWalking(30f, fast: false);
        Host.Advance(1);
        Assert.Equal(new Vector3(3f, 0f, 3f), boss.Node.Position);

        boss.SetActive(true);
        Assert.Equal(StartPoint.Position, boss.Node.Position);
        Host.Advance(15);
        // 15 of 30 s is halfway. Had the hidden second counted, z would be about 4.67 and fail at
        // one decimal.
        Assert.Equal(5f, boss.Node.Position.Z, 1);
        Assert.NotNull(boss.CurrentWalk);
    }

    [Fact]
    public void A_walk_asked_for_while_hidden_survives_a_second_hide_and_starts_when_the_boss_is_shown()
    {
        var boss = NewBoss();
        var live = Attempt(Level(Crate), boss: boss);
        boss.Init(live, 10);
        boss.StartWalking(30f, fast: false);

        // The boss is hidden already. This second hide must not discard the waiting request,
        // although no walk is running yet, as CurrentWalk shows.
        boss.SetActive(false);
        Assert.Null(boss.CurrentWalk);
        boss.SetActive(true);
        Host.Advance(15);
        Assert.Equal(5f, boss.Node.Position.Z, 1);
        Assert.NotNull(boss.CurrentWalk);
    }

    [Fact]
    public void Showing_the_boss_for_a_new_attempt_puts_it_back_at_the_start_and_forgets_the_last_arrival()
    {
        var (boss, _) = ShownBoss();
        boss.StartWalking(1f, fast: true);
        Host.Advance(1.1);
        Assert.True(boss.WalkedToTheEnd);

        // Hiding and showing again stands for the start of another attempt.
        boss.SetActive(false);
        boss.SetActive(true);
        Assert.False(boss.WalkedToTheEnd);
        Assert.Equal(StartPoint.Position, boss.Node.Position);
        Host.Step(2);
        Assert.Equal(BossAnimations.Idle, boss.Animator!.CurrentStateName);
    }

    [Fact]
    public void Pause_holds_the_walk_and_resume_lets_it_go_on_and_without_a_walk_both_do_nothing()
    {
        var (boss, _) = ShownBoss();
        // Sent before any walk exists, to show that the handlers cope with having nothing to hold
        // or resume.
        SignalSystem.RiseSignal(new BossPauseSignalData(true));
        SignalSystem.RiseSignal(new BossPauseSignalData(false));

        boss.StartWalking(10f, fast: false);
        Host.Advance(2);
        SignalSystem.RiseSignal(new BossPauseSignalData(true));
        var held = boss.Node.Position;
        Host.Advance(3);
        Assert.Equal(held, boss.Node.Position);

        SignalSystem.RiseSignal(new BossPauseSignalData(false));
        // 2 s before the pause and 8.1 s after it make 10.1 s, just over the walk's 10. The 3 s on
        // hold do not count.
        Host.Advance(8.1);
        Assert.True(boss.WalkedToTheEnd);
    }

    [Fact]
    public void The_kick_turns_the_camera_to_the_defeat_view_at_its_impact()
    {
        var (boss, _) = ShownBoss();
        // Drops the calls recorded during setup, so that the counts below start from the kick.
        Calls.Clear();
        boss.Kick();
        Host.Step();
        Assert.Equal(BossAnimations.Kick, boss.Animator!.CurrentStateName);
        // One frame into the kick the camera must not have turned yet. The impact comes later,
        // within the next 0.8 s.
        Assert.Equal(0, Calls.Count("camera.SetCameraToDefeat()"));

        Host.Advance(0.8);
        Assert.Equal(1, Calls.Count("camera.SetCameraToDefeat()"));
        Assert.Equal(BossAnimations.Finish, boss.Animator.CurrentStateName);
    }

    [Fact]
    public void The_health_bar_shows_with_the_fight_and_hides_when_the_level_completes()
    {
        var (boss, _) = ShownBoss();
        Assert.False(boss.HealthContainer!.ActiveSelf);
        SignalSystem.RiseSignal(new StartBossBattleSignalData());
        Assert.True(boss.HealthContainer.ActiveSelf);
        // The signal is raised directly with the boss still alive, so hiding the bar depends on
        // the signal and not on a death.
        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(0.5f, 1, 2, 3f));
        Assert.False(boss.HealthContainer.ActiveSelf);
    }

    [Fact]
    public void The_health_bar_turns_to_face_the_field_camera()
    {
        var (boss, _) = ShownBoss();
        SignalSystem.RiseSignal(new StartBossBattleSignalData());
        var blank = new Engine.Scenes.Node("Main Camera") { Tag = Engine.Rendering.RenderSystem.MainCameraTag }.AddComponent<Engine.Rendering.Camera>();
        // Both cameras carry the main camera tag, but a culling mask of 0 means this one draws no
        // layers. The bar has to pick the other.
        blank.CullingMask = 0;
        var field = new Engine.Scenes.Node("GameCamera") { Tag = Engine.Rendering.RenderSystem.MainCameraTag, EulerAngles = new Vector3(-20f, 180f, 0f) }.AddComponent<Engine.Rendering.Camera>();
        Host.Step();
        var bar = boss.HealthBar!.Node;
        // The absolute value is needed because a quaternion and its negative describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(field.Node.Rotation, bar.Rotation)) > 0.9999f);
    }

    [Fact]
    public void A_new_attempt_cancels_the_pending_end_of_a_boss_that_died_in_the_last_one()
    {
        var (boss, _) = ShownBoss(5);
        boss.ApplyDamage(5);
        // Stops 0.5 s into the 1.5 s death delay, so the end of the level is still pending when
        // the next attempt begins.
        Host.Advance(0.5);

        var next = Attempt(Level(Crate), boss: boss);
        Assert.False(boss.IsDead);
        // Well beyond the 1 s that was left of the old delay, so a completion that was not
        // cancelled would arrive here.
        Host.Advance(3);
        Assert.Empty(Completed);
        Assert.Equal(next.PowerGoal, boss.HealthCurrent);
    }
}
