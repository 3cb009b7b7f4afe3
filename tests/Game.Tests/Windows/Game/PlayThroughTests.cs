/*
 * Plays attempts from the first joystick drag to the boss fight, with the fixture standing for
 * player, clock and ad service. Counters and lists on the fixture record the signals raised on the
 * way, and the tests compare them with the window on top and the live level data. One route clears
 * the table, the others let the countdown expire and answer the revive offer or go on. The steps
 * depend on one another: the countdown waits for the first drag, and the offer for the time-up.
 */
using Game.BossFight;
using Game.Core.Signals;
using Game.Modules.Statistics;
using Game.Windows.Game;
using Game.Windows.Meta;

namespace Game.Tests.Windows.Game;

/// <summary>Whole attempts through the real windows on the real field, from the game scene's start to the end of the boss fight.</summary>
public sealed class PlayThroughTests : IDisposable
{
    /// <summary>
    /// The test class is constructed anew for each test, so each one begins with a fresh scene and
    /// zeroed counters.
    /// </summary>
    private readonly PlayScreenFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void An_attempt_goes_from_preparing_through_the_table_and_the_boss_fight_to_victory()
    {
        var parts = _game.Window.Parts!;
        Assert.Equal(nameof(HoleGameWindow), _game.Top);
        Assert.True(parts.UpgradeTimerView.Node.ActiveInHierarchy && parts.UpgradeSizeView.Node.ActiveInHierarchy && parts.UpgradePowerView.Node.ActiveInHierarchy);
        Assert.False(parts.RestartButton.Node.ActiveInHierarchy);
        Assert.False(_game.Live.MovingStarted);

        _game.DragJoystick();
        // The second drag is there for the count below: further movement must not report the level
        // as started again.
        _game.DragJoystick(dx: 80f);

        Assert.Equal(1, _game.LevelStarted);
        Assert.True(_game.Live.MovingStarted);
        Assert.True(parts.RestartButton.Node.ActiveInHierarchy);
        Assert.False(parts.UpgradeTimerView.Node.ActiveInHierarchy);
        Assert.True(_game.Window.TimerView.TimeLeft > TimeSpan.Zero, "the countdown did not start");

        var placed = _game.Live.LevelData.FieldObjects.Length;
        // The first timer value serves as the time limit, so the table has to be cleared within
        // the attempt's own countdown.
        Assert.True(_game.CollectAll(_game.Live.LevelData.TimerValue[0]), $"the table was not cleared: {_game.Live.ConsumedFieldObjects.Values.Sum()} of {placed}");
        _game.Host.Step(2);

        Assert.Equal(nameof(HoleBossFightWindow), _game.Top);
        Assert.Equal(1, _game.BossBattleStarted);
        var buttons = _game.BossWindow.GunsContainer.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<WeaponButtonView>()!).ToArray();
        // Sequences are compared in order, so the buttons must follow the order in which the
        // consumed kinds are stored, and the counts below must line up with them.
        Assert.Equal(_game.Live.ConsumedFieldObjects.Keys, buttons.Select(b => b.Id));
        Assert.Equal(_game.Live.ConsumedFieldObjects.Values, buttons.Select(b => b.Count));

        // the first 1.7 s throw nothing, held or not
        _game.Host.Advance(1.8);
        foreach (var button in buttons)
        {
            // The boss may fall before the last weapon is used; holding further buttons would then
            // act on a finished fight.
            if (_game.Live.IsBossDead) break;
            _game.Hold(button);
        }
        Assert.True(_game.Host.RunUntil(() => _game.Completed.Count > 0, 15), "the fight did not end");

        Assert.True(_game.Live.IsBossDead);
        var complete = Assert.Single(_game.Completed);
        Assert.Equal(1f, complete.DamagePercent);
        var end = Assert.Single(_game.LevelEnds);
        // The damage share of 1 returns as the level's progress, which ties the fight's result to
        // the statistics event.
        Assert.Equal((LevelCompletedState.Victory, 1f), (end.completed_state, end.progress));
        Assert.DoesNotContain(_game.Log.Lines, l => l.Level >= Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void The_countdown_running_out_offers_the_revive_once_and_a_second_time_up_goes_straight_to_the_fight()
    {
        _game.DragJoystick();
        var full = _game.Live.LevelData.TimerValue[0];

        Assert.True(_game.Host.RunUntil(() => _game.TimeUps == 1, full + 1), "the countdown did not run out");
        Assert.True(_game.Host.RunUntil(() => _game.Window.IsTimeUpShown, 1));
        Assert.False(_game.Window.Parts!.RestartButton.Node.ActiveInHierarchy);
        Assert.False(_game.Window.VirtualJoystick.IsActive);
        Assert.True(_game.Host.RunUntil(() => _game.Top == nameof(ReviveWindow), 4), "no revive offer");
        Assert.Contains("5", _game.ReviveWindow.Description!.Content);

        // the player takes the ad: the countdown goes on with the extra seconds
        _game.Click(_game.ReviveWindow.AdditionalTimeButton!.Node.GetComponent<Engine.UI.RectTransform>()!);
        // Pressing the button merely shows the ad. The extra seconds arrive when CompleteAll
        // finishes it, so both steps are needed before the countdown can be read.
        Assert.Equal(1, _game.Ads.Shown);
        _game.Ads.CompleteAll();
        _game.Host.Step();
        Assert.True(_game.Live.FinishBoostTimeActive);
        Assert.Equal(nameof(HoleGameWindow), _game.Top);
        // The countdown had run out, so what is left is the five added seconds less the frame just
        // stepped.
        Assert.InRange(_game.Window.TimerView.TimeLeft.TotalSeconds, 4.5, 5.01);
        Assert.True(_game.Window.VirtualJoystick.IsActive);
        Assert.Contains("revive_additional_time_clicked", _game.Presses);

        Assert.True(_game.Host.RunUntil(() => _game.TimeUps == 2, 6), "the second countdown did not run out");
        // The attempt has already used its finish boost, so this time-up has to skip the offer and
        // reach the fight by itself.
        Assert.True(_game.Host.RunUntil(() => _game.Top == nameof(HoleBossFightWindow), 4), "the second time-up did not open the fight");
        Assert.Equal(1, _game.BossBattleStarted);
        // the ring of the answered offer runs out meanwhile and opens nothing more
        _game.Host.Advance(6);
        Assert.Equal(1, _game.BossBattleStarted);
        Assert.Equal(nameof(HoleBossFightWindow), _game.Top);
    }

    [Fact]
    public void A_drained_ring_opens_the_fight_once_even_after_the_continue_button()
    {
        _game.DragJoystick();
        Assert.True(_game.Host.RunUntil(() => _game.Top == nameof(ReviveWindow), _game.Live.LevelData.TimerValue[0] + 5));

        _game.Click(_game.ReviveWindow.ContinueButton!.Node.GetComponent<Engine.UI.RectTransform>()!);
        _game.Host.Step();
        Assert.Equal(nameof(HoleBossFightWindow), _game.Top);
        // Waits half a second past the moment the ring would have emptied, so a late second start
        // of the fight would show in the count.
        _game.Host.Advance(ReviveWindow.RingDelayMilliseconds / 1000.0 + _game.ReviveWindow.Duration + 0.5);

        Assert.Equal(1, _game.BossBattleStarted);
        Assert.Equal(new[] { nameof(HoleBossFightWindow) }, _game.Manager.OpenedWindows);
    }
}
