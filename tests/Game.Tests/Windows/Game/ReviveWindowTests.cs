/*
 * Checks the ways out of the revive offer: the ring draining, the continue button, a finished ad
 * and the table emptying. RunOutOfTime brings up the offer through a real countdown, and the tests
 * then press buttons, finish ads or raise signals. Several of these can happen in one attempt, so
 * the tests keep the clock running afterwards and require the fight to have started once and to be
 * the sole open window.
 */
using Engine.UI;
using Game.BossFight;
using Game.Core;
using Game.Core.Signals;
using Game.Windows.Game;
using Game.Windows.Meta;

namespace Game.Tests.Windows.Game;

/// <summary>The revive offer on the real game scene, opened by the countdown running out.</summary>
public sealed class ReviveWindowTests : IDisposable
{
    private readonly PlayScreenFixture _game = new();

    public void Dispose() => _game.Dispose();

    private ReviveWindow Window => _game.ReviveWindow;

    private void RunOutOfTime()
    {
        _game.DragJoystick();
        // The five extra seconds beyond the countdown leave room for the time-up banner, which
        // comes before the offer.
        Assert.True(_game.Host.RunUntil(() => _game.Top == nameof(ReviveWindow), _game.Live.LevelData.TimerValue[0] + 5), "no revive offer");
    }

    private void Press(Engine.UI.Controls.Button button) => _game.Click(button.Node.GetComponent<RectTransform>()!);

    [Fact]
    public void The_offer_reads_the_five_seconds_of_the_constants()
    {
        RunOutOfTime();

        Assert.Equal("Time's up!", Window.Header!.Content);
        Assert.Equal("Watch a video and get 5 more seconds!", Window.Description!.Content);
        Assert.True(Window.AdditionalTimeButton!.Node.ActiveSelf);
        // The list runs from the bottom window to the top one: the offer lies over the game window
        // and does not replace it.
        Assert.Equal(new[] { nameof(HoleGameWindow), nameof(ReviveWindow) }, _game.Manager.OpenedWindows);
    }

    [Fact]
    public void A_drained_ring_opens_the_fight_after_its_delay_and_duration_and_starts_it_once()
    {
        RunOutOfTime();
        var ring = Window.TimerImage!;

        _game.Host.Advance(0.6);
        Assert.InRange(ring.FillAmount, 0.9f, 1f);
        // Together with the 0.6 above this makes Duration + 0.3 seconds. The ring starts after a
        // delay, so the offer must still be open here, and the fight has to follow within the next
        // 0.5.
        _game.Host.Advance(Window.Duration - 0.3);
        Assert.Equal(nameof(ReviveWindow), _game.Top);
        Assert.Equal(0, _game.BossBattleStarted);
        Assert.True(_game.Host.RunUntil(() => _game.Top == nameof(HoleBossFightWindow), 0.5));

        _game.Host.Advance(2);
        Assert.Equal(1, _game.BossBattleStarted);
        Assert.Equal(new[] { nameof(HoleBossFightWindow) }, _game.Manager.OpenedWindows);
    }

    [Fact]
    public void Continue_pressed_before_the_ring_drains_opens_the_fight_once_and_the_drained_ring_adds_nothing()
    {
        RunOutOfTime();
        _game.Host.Advance(1.5);
        // The ring must be visibly part-way, or the press below would not test the case of
        // continuing before it drains.
        Assert.InRange(Window.TimerImage!.FillAmount, 0.05f, 0.95f);

        Press(Window.ContinueButton!);
        Assert.Equal(nameof(HoleBossFightWindow), _game.Top);
        // the ring is not stopped with the window: it runs empty while the fight goes on
        _game.Host.Advance(ReviveWindow.RingDelayMilliseconds / 1000.0 + Window.Duration + 1);

        Assert.Equal(1, _game.BossBattleStarted);
        Assert.Equal(new[] { nameof(HoleBossFightWindow) }, _game.Manager.OpenedWindows);
    }

    [Fact]
    public void The_ad_adds_its_seconds_to_what_was_left_and_marks_the_attempts_finish_boost()
    {
        RunOutOfTime();
        Press(Window.AdditionalTimeButton!);
        // The offer stays on top while the ad runs; it is the ad's end that closes it.
        Assert.Equal(nameof(ReviveWindow), _game.Top);

        _game.Ads.CompleteAll();

        Assert.True(_game.Live.FinishBoostTimeActive);
        // No frame is stepped after the ad finishes, so the range can be tighter than in a test
        // that lets time pass.
        Assert.InRange(_game.Window.TimerView.TimeLeft.TotalSeconds, 4.9, 5.0);
        Assert.Equal(HoleGameWindowState.Playing, _game.GamePresenter.WindowState);
        Assert.Equal(0, _game.BossBattleStarted);
    }

    [Fact]
    public void An_ad_that_finishes_after_the_player_went_on_gives_nothing()
    {
        RunOutOfTime();
        var added = 0;
        // Subscribed without an immediate rise, so the counter records what happens from the ad
        // onwards and must stay at zero.
        SignalSystem.Subscribe<AddAdditionalTimeSignalData>(_ => added++, riseOnSubscribe: false);
        Press(Window.AdditionalTimeButton!);
        Press(Window.ContinueButton!);
        Assert.Equal(nameof(HoleBossFightWindow), _game.Top);

        _game.Ads.CompleteAll();
        _game.Host.Step();

        Assert.Equal(0, added);
        Assert.False(_game.Live.FinishBoostTimeActive);
        Assert.Equal(new[] { nameof(HoleBossFightWindow) }, _game.Manager.OpenedWindows);
        Assert.Equal(1, _game.BossBattleStarted);
    }

    [Fact]
    public void A_second_offer_in_an_attempt_that_had_the_extra_time_has_no_more_time_button()
    {
        RunOutOfTime();
        // Marks the boost as used directly and shows the view again, which spares the test a
        // second countdown. The button's visibility is decided when the view is shown.
        _game.Live.ActivateFinishTimeBoost();

        _game.Manager.ShowView<ReviveWindow>();

        Assert.False(Window.AdditionalTimeButton!.Node.ActiveSelf);
    }

    [Fact]
    public void The_table_emptying_under_the_offer_closes_it_and_the_game_window_opens_the_fight()
    {
        RunOutOfTime();

        // Raising the signal by hand stands for the last object being swallowed, at a moment when
        // the ring is still running.
        SignalSystem.RiseSignal(new LevelConsumedSignalData());
        _game.Host.Step();

        Assert.Equal(new[] { nameof(HoleBossFightWindow) }, _game.Manager.OpenedWindows);
        Assert.Equal(1, _game.BossBattleStarted);
        // The presenter must know that the offer is over, since the ring can still drain later and
        // must then find nothing to answer.
        Assert.False(_game.RevivePresenter.IsOfferOpen);
        // the ring running out later opens nothing more
        _game.Host.Advance(6);
        Assert.Equal(1, _game.BossBattleStarted);
    }

    [Fact]
    public void The_table_emptying_while_playing_leaves_the_fight_to_the_game_window()
    {
        _game.DragJoystick();

        SignalSystem.RiseSignal(new LevelConsumedSignalData());
        _game.Host.Step();

        Assert.Equal(new[] { nameof(HoleBossFightWindow) }, _game.Manager.OpenedWindows);
        Assert.Equal(1, _game.BossBattleStarted);
        // Going to the fight also has to shut down the controls of the table: the joystick stops
        // and the countdown is hidden.
        Assert.False(_game.Window.VirtualJoystick.IsActive);
        Assert.False(_game.Window.TimerView.Node.ActiveSelf);
    }
}
