/*
 * Plays the boss fight through the real window and presenter that PlayScreenFixture sets up. A
 * test picks two kinds of object, may set a cooldown, and opens the fight with given counts; it
 * then advances past the opening lock and throws by pointer, by a direct call or by the final
 * volley. The counts on the buttons and in ShotedWeapons show what was thrown. Cooldowns are set
 * before the fight opens, and signals stand in for the level's end, extra weapons and pauses.
 */
using Engine.UI;
using Game.BossFight;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.Modules.Statistics;
using Xunit.Abstractions;

namespace Game.Tests.Windows.Game;

/// <summary>The boss-fight window on the real game scene: its buttons, the lock, the throw rate, the final volley and the level-end statistic.</summary>
public sealed class BossFightWindowTests : IDisposable
{
    private readonly PlayScreenFixture _game = new();
    private readonly ITestOutputHelper _output;

    public BossFightWindowTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _game.Dispose();

    private BossFightPresenter Presenter => _game.BossPresenter;

    /// <summary>
    /// Destroyed nodes are left out because buttons of an earlier fight may still be listed under
    /// the container. The order is that of the children, which the tests rely on for the first
    /// kind.
    /// </summary>
    private WeaponButtonView[] Buttons => _game.BossWindow.GunsContainer.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<WeaponButtonView>()!).ToArray();

    /// <summary>
    /// The helper is dropped at once, so the change reaches the fight only because the weapon data
    /// it hands out is shared.
    /// </summary>
    private void SetCooldown(int id, int milliseconds) => new HoleGameWeaponsDataHelperSO().GetWeapon(id)!.Cooldown = milliseconds;

    /// <summary>
    /// A kind that was never thrown has no entry and counts as zero.
    /// </summary>
    private int Shot(int id) => Presenter.ShotedWeapons.TryGetValue(id, out var n) ? n : 0;

    [Fact]
    public void Kinds_collected_in_the_order_a_b_a_give_two_buttons_the_first_kind_first()
    {
        var (a, b) = _game.TwoKinds();
        _game.Live.ConsumeFieldObject(a);
        _game.Live.ConsumeFieldObject(b);
        _game.Live.ConsumeFieldObject(a);

        _game.Manager.ShowView<HoleBossFightWindow>();
        _game.Host.Step();

        Assert.Equal(new[] { (a, 2, "2"), (b, 1, "1") }, Buttons.Select(x => (x.Id, x.Count, x.CountText)));
        Assert.True(_game.BossWindow.HoldToShootLabel!.ActiveSelf);
        Assert.True(_game.BossWindow.ResourceBar!.ActiveSelf);
        Assert.True(_game.Field.Boss.Node.ActiveSelf);
    }

    [Fact]
    public void A_new_fight_rebuilds_its_buttons_from_what_the_attempt_collected()
    {
        var (a, b) = _game.TwoKinds();
        _game.OpenFight((a, 3), (b, 2));
        // Opened straight after the first fight, so nothing of its two kinds may remain: neither
        // the button for the first nor the old count of 2.
        _game.OpenFight((b, 4));

        _game.Host.Step();
        Assert.Equal(new[] { (b, 4) }, Buttons.Select(x => (x.Id, x.Count)));
    }

    [Fact]
    public void A_hold_in_the_first_moments_throws_nothing_then_the_first_throw_starts_the_walk_and_its_countdown()
    {
        var (a, _) = _game.TwoKinds();
        _game.OpenFight((a, 5));
        var button = Buttons[0];
        var centre = PlayScreenFixture.CentreOf(button.Node.GetComponent<RectTransform>()!);

        _game.Host.PointerDown(centre.X, centre.Y);
        // 1.5 s is still inside the lock, and the throw below must come within another 0.5 s. The
        // other tests advance 1.8 s to get past it.
        _game.Host.Advance(1.5);
        Assert.True(button.IsFire);
        Assert.Equal(5, button.Count);
        // The walk timer does not exist until the first throw, so tests that read it have to throw
        // first.
        Assert.Null(Presenter.BossWalkTimer);
        Assert.NotEqual(button.HoldColor, default);
        Assert.Equal(button.HoldColor, button.Tint);

        Assert.True(_game.Host.RunUntil(() => button.Count < 5, 0.5), "nothing thrown after the lock");
        _game.Host.PointerUp(centre.X, centre.Y);
        _game.Host.Step();

        Assert.False(_game.BossWindow.HoldToShootLabel!.ActiveSelf);
        Assert.NotNull(Presenter.BossWalkTimer);
        // The walk's countdown ends ahead of the fight's timer by the lead that the final volley
        // needs.
        var expected = _game.Live.LevelData.BossFightTimer - BossFightPresenter.FinalVolleyLead;
        Assert.InRange(Presenter.BossWalkTimer!.TimeLeft.TotalSeconds, expected - 0.6, expected);
        Assert.Equal(Engine.Color.White, button.Tint);
    }

    // cooldown ms, frame ms, objects left, thrown in one call
    [Theory]
    [InlineData(5, 16, 10, 4)]
    [InlineData(5, 16, 3, 3)]
    [InlineData(0, 16, 10, 1)]
    [InlineData(350, 16, 10, 1)]
    [InlineData(10, 33, 10, 4)]
    public void One_call_throws_the_frame_time_over_the_cooldown_rounded_up(int cooldown, int frame, int left, int thrown)
    {
        var (a, _) = _game.TwoKinds();
        SetCooldown(a, cooldown);
        _game.OpenFight((a, left));
        _game.Host.Advance(1.8);

        // This frame's length is what the next call measures against the cooldown: 16 / 5 = 3.2
        // gives 4, 33 / 10 = 3.3 gives 4, and 16 / 350 still gives 1. With 3 objects left the 4 is
        // cut to 3, and a cooldown of 0 gives 1 without a division.
        _game.Host.Step(1, frame / 1000f);
        Presenter.TryShootWeapon(a);

        Assert.Equal(thrown, Shot(a));
        Assert.Equal(left - thrown, Buttons[0].Count);
    }

    [Fact]
    public void A_cooldown_of_zero_throws_one_object_every_call()
    {
        var (a, _) = _game.TwoKinds();
        SetCooldown(a, 0);
        _game.OpenFight((a, 10));
        _game.Host.Advance(1.8);

        // No frame passes between the calls, so a cooldown of zero must not hold back the second
        // and third.
        for (var i = 0; i < 3; i++) Presenter.TryShootWeapon(a);

        Assert.Equal(3, Shot(a));
    }

    [Theory]
    [InlineData(100, 30)]
    [InlineData(100, 60)]
    [InlineData(100, 120)]
    [InlineData(5, 30)]
    [InlineData(5, 60)]
    [InlineData(5, 120)]
    public void A_held_button_throws_one_object_per_cooldown_at_any_frame_rate(int cooldown, int fps)
    {
        var (a, _) = _game.TwoKinds();
        SetCooldown(a, cooldown);
        // The supply must outlast the hold: 5 ms over 3 s takes about 600 objects.
        _game.OpenFight((a, 100000));
        var dt = 1f / fps;
        _game.Host.Advance(1.8, dt);
        var centre = PlayScreenFixture.CentreOf(Buttons[0].Node.GetComponent<RectTransform>()!);

        _game.Host.PointerDown(centre.X, centre.Y);
        _game.Host.Step(1, dt);
        // Counted from after the frame of the press, so that the first throw does not add to the
        // rate.
        var start = Shot(a);
        const double seconds = 3.0;
        _game.Host.Advance(seconds, dt);
        var perSecond = (Shot(a) - start) / seconds;
        _output.WriteLine($"cooldown {cooldown} ms at {fps} fps: {perSecond:0.0} throws per second");

        // 5 ms means 200 throws a second, allowed between 190 and 210. At 60 fps a frame holds
        // 3.33 cooldowns; rounding up on every frame would give 4 x 60 = 240, so a hold has to
        // take the surplus into account across frames.
        var expected = 1000.0 / cooldown;
        Assert.InRange(perSecond, expected * 0.95, expected * 1.05);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(5)]
    public void A_pause_in_the_hold_brings_no_burst_of_throws(int cooldown)
    {
        var (a, _) = _game.TwoKinds();
        SetCooldown(a, cooldown);
        _game.OpenFight((a, 100000));
        _game.Host.Advance(1.8);
        var centre = PlayScreenFixture.CentreOf(Buttons[0].Node.GetComponent<RectTransform>()!);
        _game.Host.PointerDown(centre.X, centre.Y);
        _game.Host.Advance(0.5);
        _game.Host.PointerUp(centre.X, centre.Y);
        _game.Host.Advance(2);
        var before = Shot(a);

        _game.Host.PointerDown(centre.X, centre.Y);
        _game.Host.Step();

        // one frame's worth, as any frame of the hold, not the two seconds missed
        var perFrame = (int)Math.Ceiling((1000.0 / 60.0) / cooldown);
        Assert.Equal(perFrame, Shot(a) - before);
    }

    [Fact]
    public void The_final_volley_throws_four_of_a_kind_per_frame_kind_after_kind_with_every_button_at_zero()
    {
        var (a, b) = _game.TwoKinds();
        _game.OpenFight((a, 6), (b, 2));
        _game.Host.Advance(1.8);

        _ = Presenter.ShootRemainingWeapons();
        // The volley is not awaited: its first four throws happen inside the call, so this entry
        // is taken before any frame.
        var frames = new List<(int, int)> { (Shot(a), Shot(b)) };
        Assert.All(Buttons, x => Assert.Equal("0", x.CountText));
        Assert.All(Buttons, x => Assert.Equal(x.EmptyColor, x.Tint));
        for (var i = 0; i < 3; i++)
        {
            _game.Host.Step();
            frames.Add((Shot(a), Shot(b)));
        }

        // Six of the first kind go as 4 and then 2. The second kind waits for its own frame even
        // though the frame before had room for two more, and the last frame adds nothing.
        Assert.Equal(new[] { (4, 0), (6, 0), (6, 2), (6, 2) }, frames);
        Assert.True(Presenter.IsLocked);
    }

    [Fact]
    public void A_boss_dying_during_the_volley_stops_it_before_the_next_volley()
    {
        var (a, _) = _game.TwoKinds();
        _game.OpenFight((a, 12));
        _game.Host.Advance(1.8);

        _ = Presenter.ShootRemainingWeapons();
        Assert.Equal(4, Shot(a));
        // The boss dies between two volleys, so the 8 objects left must stay unthrown.
        _game.Field.Boss.ApplyDamage(1e9f);
        _game.Host.Step(3);

        Assert.True(_game.Live.IsBossDead);
        Assert.Equal(4, Shot(a));
    }

    [Theory]
    [InlineData(1f, LevelCompletedState.Victory)]
    [InlineData(0.42f, LevelCompletedState.Defeat)]
    [InlineData(0f, LevelCompletedState.Defeat)]
    public void The_end_of_the_fight_reports_victory_only_for_the_whole_health(float damage, LevelCompletedState state)
    {
        var (a, _) = _game.TwoKinds();
        _game.OpenFight((a, 2));

        // The first value is the share of health taken. It is passed on unchanged as the progress,
        // and anything below 1 is a defeat.
        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(damage, 75, 225, 10f));

        var end = Assert.Single(_game.LevelEnds);
        Assert.Equal((state, damage), (end.completed_state, end.progress));
        Assert.False(_game.BossWindow.ResourceBar!.ActiveSelf);
    }

    [Fact]
    public void Extra_weapons_join_their_button_and_a_boss_pause_holds_the_countdown()
    {
        var (a, b) = _game.TwoKinds();
        _game.OpenFight((a, 2));
        _game.Host.Advance(1.8);

        SignalSystem.RiseSignal(new AdditionalWeaponSignalData(a, 3));
        // The second kind has no button in this fight, so its signal is ignored and leaves no
        // entry among the collected objects; the first goes from 2 to 5.
        SignalSystem.RiseSignal(new AdditionalWeaponSignalData(b, 3));
        Assert.Equal(5, Buttons[0].Count);
        Assert.Equal(5, _game.Live.ConsumedFieldObjects[a]);
        Assert.False(_game.Live.ConsumedFieldObjects.ContainsKey(b));

        // A throw is needed first, because it creates the walk timer that the pause is to hold.
        Presenter.TryShootWeapon(a);
        var left = Presenter.BossWalkTimer!.TimeLeft;
        SignalSystem.RiseSignal(new BossPauseSignalData(true));
        _game.Host.Advance(1);
        Assert.Equal(left, Presenter.BossWalkTimer.TimeLeft);
        SignalSystem.RiseSignal(new BossPauseSignalData(false));
        _game.Host.Advance(1);
        Assert.True(Presenter.BossWalkTimer.TimeLeft < left);
    }
}
