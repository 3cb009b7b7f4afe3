/*
 * Opens the play screen for players with different saved records and checks which tutorial comes
 * up, how it ends and what it writes back. Open must come first: it fills the storage with the
 * records and builds the fixture on which the other helpers depend. The tutorials are then
 * followed through TutorialManager.LastSelection, a static slot that keeps the latest hint even
 * after it has ended, so the tests compare references to tell a new hint from an old one.
 * AssertHighlighted and Press walk through the upgrade highlights one by one.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Inputs;
using Engine.UI;
using Engine.UI.Navigation;
using Game.Tutorial;
using Game.UserData;
using Game.Windows.Game;
using Game.Windows.Meta;

namespace Game.Tests.Windows.Game;

/// <summary>The game window's choice of tutorial and its three sequences, on the real game scene.</summary>
public sealed class HoleGameTutorialsTests : IDisposable
{
    /// <summary>
    /// Empty until Open runs, because the records have to be chosen per test before the window
    /// opens. Dispose therefore allows for a test that did not get that far.
    /// </summary>
    private PlayScreenFixture? _game;

    public void Dispose() => _game?.Dispose();

    private PlayScreenFixture Game => _game!;

    private HoleGameWindowParts Parts => Game.Window.Parts!;

    /// <summary>
    /// Null both when nothing was shown and when the last hint was of the other kind. A hint that
    /// has ended is still returned, hence the separate checks of IsDisposed.
    /// </summary>
    private TutorialSelection? Selection => TutorialManager.LastSelection as TutorialSelection;

    private TutorialMovement? Movement => TutorialManager.LastSelection as TutorialMovement;

    private UiFocus Focus => UiSystem.Get(Game.Host.Runtime).Focus;

    /// <summary>Opens the game window for a player with the given records.</summary>
    private PlayScreenFixture Open(int levelIndex = 0, int attempt = 0, bool first = false, bool second = false, bool defeat = false,
        int timer = 0, int radius = 0, int power = 0, int? gold = null)
    {
        _game = new PlayScreenFixture(levelIndex, storage =>
        {
            var info = storage.Load<UserInfo>();
            info.IsFirstTutorialExecuted = first;
            info.IsSecondTutorialExecuted = second;
            info.IsTutorialShowedOnLastDefeat = defeat;
            storage.Save(info);
            var progress = storage.Load<UserProgress>();
            progress.CurrentLevel.LevelAttempt = attempt;
            progress.CurrentLevel.BoostTimerLevel = timer;
            progress.CurrentLevel.BoostRadiusLevel = radius;
            progress.CurrentLevel.BoostPowerLevel = power;
            storage.Save(progress);
            // Without a gold argument the storage's own amount is left alone, whereas 0 would be
            // written as a real balance of zero.
            if (gold is { } count) SetGold(storage, count);
        }, tutorials: true);
        // The hint is looked for after two frames, which lets the opened window make its choice.
        _game.Host.Step(2);
        return _game;
    }

    private static void SetGold(IStorage storage, int count)
    {
        var resources = storage.Load<UserResources>();
        resources.Resources[ResourceType.Gold] = new ResourceData
        {
            Count = count, CountMax = 1000000, ResourceType = ResourceType.Gold, RestoreTimeSeconds = -1,
        };
        storage.Save(resources);
    }

    /// <summary>
    /// A missing gold entry counts as 0.
    /// </summary>
    private int Gold => Game.Storage.Load<UserResources>().Resources.TryGetValue(ResourceType.Gold, out var gold) ? gold.Count : 0;

    /// <summary>
    /// Loaded again on each read, so a check after a purchase sees what the storage gives at that
    /// moment.
    /// </summary>
    private CurrentLevelInfo Level => Game.Storage.Load<UserProgress>().CurrentLevel;

    private UserInfo Info => Game.Storage.Load<UserInfo>();

    private Vector3 HolePosition => Game.Field.Hole.MovementContainer.Position;

    /// <summary>Drags the joystick until the hole has gone well past the hint's distance.</summary>
    private void MoveHole()
    {
        // The start is noted before the pointer goes down, so movement during the drag itself
        // counts too.
        var start = HolePosition;
        var from = new Vector2(540f, 860f);
        Game.Host.PointerDown(from.X, from.Y);
        Game.Host.Step();
        // Six moves of 25 pixels right and up, one per frame, take the pointer from (540, 860) to
        // (690, 710), as a finger would and not in one jump.
        for (var i = 1; i <= 6; i++)
        {
            Game.Host.PointerMove(from.X + 25f * i, from.Y - 25f * i);
            Game.Host.Step();
        }
        // The pointer is still down here, so the hole keeps travelling. A squared distance above 1
        // means more than one unit from the start.
        Assert.True(Game.Host.RunUntil(() => Vector3.DistanceSquared(HolePosition, start) > 1f, 3), "the hole did not move");
        Game.Host.PointerUp(from.X + 150f, from.Y - 150f);
        Game.Host.Step();
    }

    private void AssertHighlighted(RectTransform? upgrade)
    {
        var selection = Selection;
        Assert.NotNull(selection);
        // The slot may still hold a highlight that has ended, so being there is not enough.
        Assert.False(selection.IsDisposed);
        Assert.True(Game.Host.RunUntil(() => selection.IsShown, 1), "the highlight did not show");
        var container = selection.Container!.Node;
        // The highlight moves the upgrade and the resource bar into its own container. Their
        // parent therefore shows whether they have been lifted out of the normal layout.
        Assert.Same(container, upgrade!.Node.Parent);
        Assert.Same(container, Game.Window.ResourcesBarTransform!.Node.Parent);
        Assert.Same(upgrade.Node.GetComponent<Engine.UI.Controls.Button>(), selection.Button);
    }

    private void Press(RectTransform upgrade)
    {
        // Taken before the click, because the next highlight can replace LastSelection while this
        // one is still being waited for.
        var selection = Selection!;
        Game.Click(upgrade);
        Assert.True(Game.Host.RunUntil(() => selection.IsDisposed, 2), "the press did not end the highlight");
        Game.Host.Step(2);
    }

    [Fact]
    public void A_first_launch_shows_the_movement_hint_without_boosts_and_brings_it_back_after_five_seconds_of_standing_still()
    {
        Open();
        var hint = Movement;
        Assert.NotNull(hint);
        Assert.False(hint.IsDisposed);
        Assert.True(Game.Presenter.IsFirstTutorialRunning);
        Assert.Equal(HoleGameWindowState.PreparingHideBoosts, Game.Presenter.WindowState);
        Assert.False(Parts.UpgradeTimerView.Node.ActiveInHierarchy);
        Assert.False(Parts.AdditionalTimeButton.Node.ActiveInHierarchy);
        Assert.False(Parts.AdditionalSpeedButton.Node.ActiveInHierarchy);
        Assert.True(Parts.SettingsButton.Node.ActiveInHierarchy);

        Game.Host.Advance(0.6);
        MoveHole();
        Assert.True(hint.IsDisposed);
        Assert.Equal(HoleGameWindowState.Playing, Game.Presenter.WindowState);

        // standing still: back after five seconds
        Game.Host.Advance(4.5);
        // 4.5 seconds are short of the five, so the slot still holds the old, ended hint. Another
        // 0.7 makes 5.2, and a new object has to be there.
        Assert.Same(hint, TutorialManager.LastSelection);
        Game.Host.Advance(0.7);
        var again = Movement;
        Assert.NotNull(again);
        Assert.NotSame(hint, again);
        Assert.False(again.IsDisposed);

        // moving resets the wait
        Game.Host.Advance(0.6);
        MoveHole();
        Assert.True(again.IsDisposed);
        Game.Host.Advance(3.0);
        MoveHole();
        Game.Host.Advance(3.0);
        // Six seconds have passed since the first of these moves but just three since the second.
        // Another 2.5 makes 5.5, and the next hint is due.
        Assert.Same(again, TutorialManager.LastSelection);
        Game.Host.Advance(2.5);
        Assert.NotSame(again, TutorialManager.LastSelection);
        // Moving does not mark the tutorial as done; the record is still open for a later start.
        Assert.False(Info.IsFirstTutorialExecuted);
    }

    [Fact]
    public void The_countdown_running_out_ends_the_movement_hint_for_good()
    {
        Open();
        var hint = Movement!;
        Game.Host.Advance(0.6);
        MoveHole();
        // Cuts the countdown to half a second, so the time runs out soon after the move.
        Game.Window.TimerView.SetTime(0.5f);
        Game.Window.TimerView.StartTimer();
        Assert.True(Game.Host.RunUntil(() => Game.TimeUps > 0, 3));
        Assert.False(Game.Presenter.IsFirstTutorialRunning);
        // Well beyond the five seconds after which a standing hole would bring the hint back. The
        // same old object in the slot shows that none came.
        Game.Host.Advance(8.0);
        Assert.Same(hint, TutorialManager.LastSelection);
    }

    [Fact]
    public void A_restart_on_the_first_level_skips_the_movement_hint_and_starts_the_upgrade_tutorial_at_once()
    {
        Open(attempt: 1);
        Assert.Null(Movement);
        // Opening the window on a second attempt marks the movement tutorial as done, although
        // this player was not shown it.
        Assert.True(Info.IsFirstTutorialExecuted);
        Assert.False(Info.IsSecondTutorialExecuted);
        Assert.Equal(HoleGameWindowState.Preparing, Game.Presenter.WindowState);
        AssertHighlighted(Game.Window.UpgradeTimerTransform);
        Assert.False(Parts.VirtualJoystick.IsActive);
        // The upgrades the tutorial teaches cost nothing while it waits, so a player without gold
        // can finish it.
        Assert.Equal((0, 0, 0), (Game.Live.GetTimerBoostCost(out _), Game.Live.GetRadiusBoostCost(out _), Game.Live.GetPowerBoostCost(out _)));
        Assert.Equal("0", Parts.UpgradeTimerView.PriceText!.Content);
    }

    [Fact]
    public void A_player_who_owns_a_timer_upgrade_is_taught_only_radius_and_power_and_only_those_are_free()
    {
        // One timer level is already owned, so that track keeps its price and is left out of the
        // lesson. The gold would cover it, which makes an unwanted charge visible.
        Open(attempt: 1, first: true, timer: 1, gold: 5000);
        Assert.True(Game.Live.GetTimerBoostCost(out _) > 0);
        Assert.Equal(0, Game.Live.GetRadiusBoostCost(out _));
        Assert.Equal(0, Game.Live.GetPowerBoostCost(out _));

        AssertHighlighted(Game.Window.UpgradeSizeTransform);
        Press(Game.Window.UpgradeSizeTransform!);
        AssertHighlighted(Game.Window.UpgradePowerTransform);
        Press(Game.Window.UpgradePowerTransform!);

        // The timer level is the one the player came with; the other two were bought in the lesson
        // for nothing, as the untouched 5000 gold shows.
        Assert.Equal((1, 1, 1), (Level.BoostTimerLevel, Level.BoostRadiusLevel, Level.BoostPowerLevel));
        Assert.Equal(5000, Gold);
        Assert.True(Info.IsSecondTutorialExecuted);
        Assert.True(Parts.VirtualJoystick.IsActive);
    }

    /// <summary>
    /// A row holds the gold, then price, full and level for timer, radius and power, then the
    /// chosen index or -1. With 150 gold the power upgrade at 200 is out of reach, and radius at
    /// level 1 beats timer at level 2, giving 1. Gold equal to the price is not enough here, unlike
    /// when buying. Equal levels go to the earlier track, and a full one is passed over even at
    /// level 0.
    /// </summary>
    [Theory]
    [InlineData(150, 100, false, 2, 100, false, 1, 200, false, 0, 1)]
    [InlineData(100, 100, false, 2, 100, false, 1, 200, false, 0, -1)]
    [InlineData(500, 100, false, 1, 100, false, 1, 300, false, 1, 0)]
    [InlineData(500, 100, true, 0, 100, false, 3, 200, false, 2, 2)]
    [InlineData(0, 0, false, 0, 0, false, 0, 0, false, 0, -1)]
    public void The_defeat_tutorial_picks_the_least_upgraded_track_the_gold_more_than_covers(int gold,
        int timerPrice, bool timerFull, int timerLevel, int radiusPrice, bool radiusFull, int radiusLevel,
        int powerPrice, bool powerFull, int powerLevel, int expected)
    {
        ReadOnlySpan<UpgradeOffer> offers =
        [
            new(timerPrice, timerFull, timerLevel),
            new(radiusPrice, radiusFull, radiusLevel),
            new(powerPrice, powerFull, powerLevel),
        ];
        Assert.Equal(expected, HoleGamePresenter.ChooseDefeatUpgrade(gold, offers));
    }

    [Fact]
    public void After_failures_the_defeat_tutorial_highlights_the_affordable_upgrade_and_leaves_the_flag_alone()
    {
        // the game scene's start flips the stored flag from the second attempt on: stored set, it is clear when the window opens
        Open(levelIndex: 1, attempt: 2, first: true, second: true, defeat: true, radius: 1, power: 1, gold: 100000);
        Assert.False(Info.IsTutorialShowedOnLastDefeat);
        // The timer is at level 0 and the other two at 1, so with gold for everything it is the
        // least upgraded.
        AssertHighlighted(Game.Window.UpgradeTimerTransform);
        // The defeat hint leaves the joystick on, while the upgrade tutorial switches it off until
        // its last purchase.
        Assert.True(Parts.VirtualJoystick.IsActive);
        // Read before the press, because the purchase raises the level and with it the price.
        var price = Game.Live.GetTimerBoostCost(out _);
        Press(Game.Window.UpgradeTimerTransform!);
        Assert.Equal(100000 - price, Gold);
        Assert.Equal(1, Level.BoostTimerLevel);
        Assert.False(Info.IsTutorialShowedOnLastDefeat);
    }

    [Theory]
    [InlineData(Key.Escape, Key.Right, Key.Enter)]
    [InlineData(Key.GamepadStart, Key.GamepadRight, Key.GamepadA)]
    public void Under_the_defeat_hint_the_keys_wait_for_its_button_as_a_finger_does(Key back, Key steer, Key confirm)
    {
        Open(levelIndex: 1, attempt: 2, first: true, second: true, defeat: true, radius: 1, power: 1, gold: 100000);
        AssertHighlighted(Game.Window.UpgradeTimerTransform);
        // Held on to from here, so the wait after confirm watches this hint whatever the slot
        // holds by then.
        var selection = Selection!;

        // the settings button lies under the dark layer: back points at the button the hint waits for
        Game.Tap(back);
        Game.Host.Advance(0.5);
        Assert.Equal(nameof(HoleGameWindow), Game.TopOfAll);
        Assert.True(Focus.RingVisible);
        // Back neither opens the settings nor ends the hint. It puts the focus ring on the
        // highlighted button, which is what lets confirm press it afterwards.
        Assert.Same(selection.Button, Focus.Current);
        // steering under the layer would start the countdown and leave the layer over the play
        Game.Host.KeyDown(steer);
        Game.Host.Advance(1);
        Game.Host.KeyUp(steer);
        // The joystick is active under this hint, so a full second of steering would have started
        // the level if the layer did not hold the keys back.
        Assert.False(Game.Live.MovingStarted);
        Assert.Equal(HoleGameWindowState.Preparing, Game.Window.State);

        Game.Tap(confirm);
        Assert.True(Game.Host.RunUntil(() => selection.IsDisposed, 2), "confirm did not end the hint");
        Assert.Equal(1, Level.BoostTimerLevel);
        // The same key that was ignored under the hint now starts the level, so the block ended
        // together with the hint.
        Game.Host.KeyDown(steer);
        Game.Host.Advance(0.5);
        Game.Host.KeyUp(steer);
        Assert.True(Game.Live.MovingStarted);
    }

    [Fact]
    public void A_hint_lifted_while_the_countdown_runs_leaves_escape_its_pause_and_waits_on_after_it()
    {
        Open(levelIndex: 1, attempt: 1, first: true, second: true);
        Game.DragJoystick();
        Assert.Equal(HoleGameWindowState.Playing, Game.Window.State);
        // The test puts up the highlight itself, with the countdown already running. That is what
        // differs from the defeat hint, where back is kept for the button.
        var selection = (TutorialSelection)TutorialManager.SetSelection(Parts.RestartButton.Node.GetComponent<RectTransform>()!);
        Assert.True(Game.Host.RunUntil(() => selection.IsShown, 1), "the highlight did not show");

        Game.Tap(Key.Escape);
        Game.Host.Step();
        Assert.Equal(nameof(GamePauseWindow), Game.TopOfAll);
        Assert.Equal(0f, Game.Host.Runtime.Time.TimeScale);

        // The second press closes the pause. Time has to run again, and the highlight must have
        // outlived both presses.
        Game.Tap(Key.Escape);
        Game.Host.Advance(1);
        Assert.Equal(nameof(HoleGameWindow), Game.TopOfAll);
        Assert.Equal(1f, Game.Host.Runtime.Time.TimeScale);
        Assert.False(selection.IsDisposed);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    // from the second attempt the scene start flips the stored flag: this start it turns the defeat hint off
    [InlineData(2, 3)]
    public void A_player_taught_everything_with_gold_to_spare_gets_no_tutorial(int levelIndex, int attempt)
    {
        Open(levelIndex, attempt, first: true, second: true, defeat: false, gold: 100000);
        // Nothing in the slot at all, which is stronger than an ended hint: no tutorial of either
        // kind came up.
        Assert.Null(TutorialManager.LastSelection);
        Assert.Equal(HoleGameWindowState.Preparing, Game.Presenter.WindowState);
        Assert.True(Parts.UpgradeTimerView.Node.ActiveInHierarchy);
        Assert.True(Parts.VirtualJoystick.IsActive);
    }

    [Fact]
    public void A_first_launch_teaches_moving_then_after_a_restart_the_three_upgrades_each_bought_for_nothing()
    {
        Open();
        // Noted before anything is bought, so each free purchase can be compared with it.
        var gold = Gold;
        var hint = Movement!;
        Assert.Equal(1, Game.Storage.Load<UserProgress>().CurrentLevelIndex + 1);
        Game.Host.Advance(0.6);
        MoveHole();
        Assert.True(hint.IsDisposed);

        // pressed from code: the developer panel's corner button lies over it in this fixture
        Assert.True(Parts.RestartButton.Node.ActiveInHierarchy);
        Parts.RestartButton.Press();
        Game.Host.Step(3);
        Assert.Equal(1, Level.LevelAttempt);
        Assert.False(Game.Presenter.IsFirstTutorialRunning);
        Assert.IsType<TutorialSelection>(TutorialManager.LastSelection);

        // The order of the lesson is timer, size, power. Each highlight appears after the one
        // before it has been pressed, so the array must keep that order.
        var upgrades = new[] { Game.Window.UpgradeTimerTransform!, Game.Window.UpgradeSizeTransform!, Game.Window.UpgradePowerTransform! };
        for (var i = 0; i < upgrades.Length; i++)
        {
            AssertHighlighted(upgrades[i]);
            // everything but the highlighted button and the gold is out of reach
            Game.Click(Parts.SettingsButton.Node.GetComponent<RectTransform>()!);
            // The click on the settings button was swallowed, and the game window is still on top.
            Assert.Equal(nameof(HoleGameWindow), Game.Top);
            Press(upgrades[i]);
            Assert.Equal(gold, Gold);
        }
        Assert.Equal((1, 1, 1), (Level.BoostTimerLevel, Level.BoostRadiusLevel, Level.BoostPowerLevel));
        // Finishing the lesson sets the defeat flag as well as the two tutorial flags.
        Assert.True(Info.IsFirstTutorialExecuted && Info.IsSecondTutorialExecuted && Info.IsTutorialShowedOnLastDefeat);
        Assert.True(Parts.VirtualJoystick.IsActive);
        // The search includes inactive nodes, so a container that was merely hidden and not
        // removed would be found too.
        Assert.DoesNotContain(Game.Host.Runtime.Scenes.LoadedScenes.SelectMany(s => s.Roots).SelectMany(r => r.GetComponentsInChildren<RectTransform>(true)),
            r => r.Node.Name == TutorialSelection.ContainerName);
        // Covers the whole run from the first launch on, so an error logged during the restart
        // fails the test as well.
        Assert.DoesNotContain(Game.Log.Lines, l => l.Level >= LogLevel.Error);
    }
}
