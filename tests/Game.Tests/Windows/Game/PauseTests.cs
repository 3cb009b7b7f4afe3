/*
 * Checks that a pause stops the countdown, the hole and the boss fight while its windows go on
 * working. Each test starts play or a fight, pauses with a key tap, notes a time left and lets the
 * host run on, then compares. The pause, settings and reset windows live in the main window
 * manager, the game and fight windows in the game scene's, so the topmost window is read across
 * both. Times passed to Advance are host seconds, which go on while the game's time scale is 0.
 */
using Engine.Inputs;
using Game.BossFight;
using Game.Entry;
using Game.Windows.Game;
using Game.Windows.Meta;

namespace Game.Tests.Windows.Game;

/// <summary>
/// The pause from the keyboard and the gamepad: once the countdown runs, or in the boss fight, back
/// (Escape) or Start opens the pause window over a stopped game, and the same key resumes it.
/// </summary>
public sealed class PauseTests : IDisposable
{
    /// <summary>
    /// xUnit builds the test class anew for each case, so every test gets its own host, storage and
    /// level.
    /// </summary>
    private readonly PlayScreenFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Searched for on each access, inactive objects included, so it is found whatever its active
    /// state.
    /// </summary>
    private PlayPause Pause => _game.Host.Runtime.Scenes.FindObjectOfType<PlayPause>(includeInactive: true)!;

    private TimeSpan Countdown => _game.Window.TimerView.TimeLeft;

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.GamepadStart)]
    public void Mid_countdown_the_key_pauses_with_the_countdown_held_and_the_same_key_resumes(Key key)
    {
        // The first drag sets the hole moving; without it the window would not reach the Playing
        // state checked below.
        _game.DragJoystick();
        _game.Host.Advance(1);
        Assert.Equal(HoleGameWindowState.Playing, _game.Window.State);

        _game.Tap(key);
        _game.Host.Step();
        // Read only after the pause has taken effect, so the frames of the tap itself do not count
        // as lost time.
        var held = Countdown;
        var hole = _game.Field.Hole.MovementContainer.Position;
        // a steering key held under the pause steers nothing, neither now nor after
        _game.Host.KeyDown(Key.D);
        _game.Host.Advance(3);

        Assert.Equal(nameof(GamePauseWindow), _game.TopOfAll);
        Assert.True(Pause.IsHolding);
        Assert.Equal(0f, _game.Host.Runtime.Time.TimeScale);
        Assert.Equal(held, Countdown);
        Assert.Equal(hole, _game.Field.Hole.MovementContainer.Position);
        // the pop-up opened on the real clock
        Assert.Equal(1f, _game.MainManager.GetOrCreateView<GamePauseWindow>().CanvasGroup.Alpha);
        // D is let go and a frame passes before the resuming tap, so the key is no longer down
        // when the game runs again.
        _game.Host.KeyUp(Key.D);
        _game.Host.Step();

        _game.Tap(key);
        _game.Host.Advance(1);

        Assert.DoesNotContain(nameof(GamePauseWindow), _game.MainManager.OpenedWindows);
        Assert.False(Pause.IsHolding);
        Assert.Equal(1f, _game.Host.Runtime.Time.TimeScale);
        // The tap takes two frames of 1/60 s and the advance one second, so about 1.03 s at most
        // can run off. The three paused seconds would break the upper bound, a late resume the
        // lower one.
        Assert.InRange((held - Countdown).TotalSeconds, 0.8, 1.1);
    }

    [Fact]
    public void A_direction_held_in_the_pause_window_walks_on_while_the_game_stands_still()
    {
        _game.DragJoystick();
        _game.Tap(Key.Escape);
        _game.Host.Advance(0.5);
        Assert.Equal(0f, _game.Host.Runtime.Time.TimeScale);
        var focus = Engine.UI.UiSystem.Get(_game.Host.Runtime).Focus;
        // the first key only shows where the focus is
        _game.Tap(Key.Down);
        var first = focus.Current;

        _game.Host.KeyDown(Key.Down);
        _game.Host.Step();
        // One frame of the held key has moved the focus once; this is the mark that the repeated
        // steps must leave behind.
        var second = focus.Current;
        _game.Host.Advance(0.5);
        _game.Host.KeyUp(Key.Down);

        Assert.NotNull(first);
        Assert.NotSame(first, second);
        // The time scale is still 0 during the half second, so a key repeat timed by game time
        // would leave the focus on the second button.
        Assert.NotSame(second, focus.Current);
    }

    [Fact]
    public void Mid_fight_escape_pauses_with_the_walk_and_the_throws_held_and_escape_again_resumes()
    {
        var (first, second) = _game.TwoKinds();
        // Fills the collected objects with six of the first kind and four of the second, which are
        // the throws at hand in the fight.
        _game.OpenFight((first, 6), (second, 4));
        _game.Host.Advance(1.8);
        // the first throw sets the boss walking
        _game.Host.KeyDown(Key.Digit1);
        Assert.True(_game.Host.RunUntil(() => _game.BossPresenter.BossWalkTimer is { IsOn: true }, 5));
        // Lets the walk get under way, so the pause catches its timer partway through.
        _game.Host.Advance(0.3);

        _game.Tap(Key.Escape);
        // The tap has already run two frames, so the walk time and the count left are both taken
        // under the pause.
        var walk = _game.BossPresenter.BossWalkTimer!.TimeLeft;
        var left = _game.Live.ConsumedFieldObjects[first];
        _game.Host.Advance(3);

        Assert.Equal(nameof(GamePauseWindow), _game.TopOfAll);
        Assert.Equal(walk, _game.BossPresenter.BossWalkTimer.TimeLeft);
        // the held digit throws nothing under the pause
        Assert.Equal(left, _game.Live.ConsumedFieldObjects[first]);
        // Released before the resume, so the held digit does not go on throwing once the fight
        // runs.
        _game.Host.KeyUp(Key.Digit1);

        _game.Tap(Key.Escape);
        _game.Host.Advance(1);

        Assert.Equal(nameof(HoleBossFightWindow), _game.TopOfAll);
        Assert.InRange((walk - _game.BossPresenter.BossWalkTimer.TimeLeft).TotalSeconds, 0.8, 1.1);
    }

    [Fact]
    public void The_settings_open_over_the_pause_keep_the_game_held_and_close_back_to_it()
    {
        _game.DragJoystick();
        _game.Host.Advance(0.5);
        _game.Tap(Key.Escape);
        var held = Countdown;
        var pause = _game.MainManager.GetOrCreateView<GamePauseWindow>();

        // Press acts on the button directly, without a pointer click at its place on the screen.
        pause.SettingsButton!.Press();
        _game.Host.Advance(2);
        Assert.Equal(nameof(HoleGameSettingsWindow), _game.TopOfAll);
        Assert.Equal(1f, _game.MainManager.GetOrCreateView<HoleGameSettingsWindow>().CanvasGroup.Alpha);

        // the back key closes the settings first, back to the pause
        _game.Tap(Key.Escape);
        _game.Host.Advance(1);
        Assert.Equal(nameof(GamePauseWindow), _game.TopOfAll);
        // Still the value from before the settings opened, so neither opening nor closing them let
        // any game time through.
        Assert.Equal(held, Countdown);

        // confirm presses the default button, resume
        _game.Tap(Key.Enter);
        _game.Host.Advance(0.5);
        Assert.Equal(nameof(HoleGameWindow), _game.TopOfAll);
        // Asks only that the countdown runs again; how much has passed is measured in the first
        // test.
        Assert.True(Countdown < held);
    }

    [Fact]
    public void Restart_from_the_pause_gives_the_time_back_and_builds_the_level_again()
    {
        _game.DragJoystick();
        _game.Host.Advance(1);
        _game.Tap(Key.Escape);

        _game.MainManager.GetOrCreateView<GamePauseWindow>().RestartButton!.Press();
        _game.Host.Advance(1);

        Assert.Equal(1f, _game.Host.Runtime.Time.TimeScale);
        Assert.Equal(nameof(HoleGameWindow), _game.TopOfAll);
        Assert.Equal(HoleGameWindowState.Preparing, _game.Window.State);
        // The live data is looked up through the field on each access, so this reads the current
        // level, where the hole waits for a new first drag.
        Assert.False(_game.Live.MovingStarted);
    }

    [Fact]
    public void Starting_over_from_the_settings_over_a_paused_fight_closes_every_window_and_gives_the_time_back()
    {
        var (first, second) = _game.TwoKinds();
        _game.OpenFight((first, 3), (second, 2));
        _game.Host.Advance(1);
        _game.Tap(Key.Escape);
        _game.MainManager.GetOrCreateView<GamePauseWindow>().SettingsButton!.Press();
        _game.Host.Advance(2);
        var settings = _game.MainManager.GetOrCreateView<HoleGameSettingsWindow>();
        // The page with the reset button is shown before the button is pressed.
        settings.ShowPage(1);
        settings.ResetProgressButton!.Press();
        _game.Host.Advance(2);
        Assert.Equal(nameof(ResetProgressWindow), _game.TopOfAll);

        _game.MainManager.GetOrCreateView<ResetProgressWindow>().ConfirmButton!.Press();
        _game.Host.Advance(2);

        Assert.Empty(_game.MainManager.OpenedWindows);
        // The exact list is compared, so a fight window left open under the game window would
        // fail.
        Assert.Equal(new[] { nameof(HoleGameWindow) }, _game.Manager.OpenedWindows);
        Assert.Equal(1f, _game.Host.Runtime.Time.TimeScale);
        // The holding flag is checked apart from the time scale, since a pause still holding could
        // outlast the reset.
        Assert.False(Pause.IsHolding);
        // level 1 afresh, with its first hint again (the boosts wait under it)
        Assert.Equal(HoleGameWindowState.PreparingHideBoosts, _game.Window.State);
        // The counter shows the level index plus one, so index 0 reads as 1.
        Assert.Equal("1", _game.Window.Parts!.LevelCounter.Content);
        Assert.False(_game.Live.MovingStarted);
    }
}
