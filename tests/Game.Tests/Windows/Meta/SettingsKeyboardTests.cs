/*
 * Drives the settings window with simulated keys, d-pad and stick, and checks the focus, the
 * bindings and the table underneath. The constructor opens the settings from a table where play
 * has not started, so each test begins inside them. Tests usually bring the focus to a control
 * with TabTo or a bounded run of arrow taps, confirm, then compare the control with what was
 * stored. Time moves through Host.Step and Host.Advance, which is why checks of anything animated
 * or held come after one of them. Follow records the path of the focus where the timing of steps
 * matters.
 */
using Engine.Inputs;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Navigation;
using Game.Modules.Controls;
using Game.Modules.Options;
using Game.Tests.Windows.Game;
using Game.Windows.Core.Look;
using Game.Windows.Game;
using Game.Windows.Meta;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Windows.Meta;

/// <summary>
/// The settings over the table, used from the keyboard: the focus walks the tabs and pages with its
/// ring, the key caps rebind, and a new language shows at once in every open window.
/// </summary>
public sealed class SettingsKeyboardTests : IDisposable
{
    private readonly PlayScreenFixture _game = new();

    public SettingsKeyboardTests()
    {
        // before the first move, back opens the settings from the table
        _game.Tap(Key.Escape);
        _game.Host.Advance(2);
    }

    public void Dispose() => _game.Dispose();

    private HoleGameSettingsWindow Settings => _game.Manager.GetOrCreateView<HoleGameSettingsWindow>();

    private UiFocus Focus => UiSystem.Get(_game.Host.Runtime).Focus;

    private KeyBindings Keys => PlayerOptions.Of(_game.Host.Runtime).Bindings;

    private KeyBindingsPanel Panel => Settings.BindingsPanel!;

    /// <summary>
    /// Reads the preferences file from disk, so it proves the key was written and not only changed
    /// in memory.
    /// </summary>
    private string StoredKey(ControlAction action) =>
        (string)JObject.Parse(File.ReadAllText(_game.Host.Runtime.Preferences.FilePath))["strings"]![KeyBindingsStore.PreferenceKey(action)]!;

    // Tab until the focus is on <paramref name="control"/>; a window has a few dozen controls at most
    private void TabTo(Selectable control)
    {
        // The limit of 60 taps ends the walk when the control cannot be reached; the assertion
        // after it then reports the failure instead of the loop running forever.
        for (var i = 0; i < 60 && !ReferenceEquals(Focus.Current, control); i++) _game.Tap(Key.Tab);
        Assert.Same(control, Focus.Current);
    }

    [Fact]
    public void Tab_walks_to_a_tab_confirm_shows_its_page_and_the_ring_frames_the_focus_until_a_click()
    {
        Assert.Equal(nameof(HoleGameSettingsWindow), _game.Top);
        // Tabs and pages share an index: option 2 opens Pages[2].
        var controlsTab = Settings.Tabs!.Options[2];

        TabTo(controlsTab);
        _game.Tap(Key.Enter);

        Assert.Equal(2, Settings.Page);
        Assert.True(Settings.Pages[2].ActiveSelf);
        Assert.False(Settings.Pages[0].ActiveSelf);
        var ring = _game.Host.Runtime.Scenes.FindObjectOfType<FocusRing>(includeInactive: false)!.Ring!;
        // Lets a frame pass so the ring is compared at its place round the focused tab.
        _game.Host.Step();
        var framed = controlsTab.Node.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ring.Enabled);
        var around = ring.RectTransform.ScreenRect;
        // Strict on all four sides: a ring exactly the size of the tab, or shifted over one edge,
        // fails.
        Assert.True(around.XMin < framed.XMin && around.YMin < framed.YMin && around.XMax > framed.XMax && around.YMax > framed.YMax, $"ring {around} around {framed}");

        // the mouse takes over: no ring until the next key
        _game.Host.Click(5, 5);
        _game.Host.Step();
        Assert.False(ring.Enabled);
        _game.Tap(Key.Down);
        Assert.True(ring.Enabled);
    }

    [Fact]
    public void Arrows_reach_the_vibration_switch_and_confirm_flips_it()
    {
        var toggle = Settings.VibrationToggle!;
        Assert.True(toggle.IsOn);
        _game.Tap(Key.Down);
        // Twelve taps at most; if the focus never gets there, the next assertion fails.
        for (var i = 0; i < 12 && !ReferenceEquals(Focus.Current, toggle); i++) _game.Tap(Key.Down);
        Assert.Same(toggle, Focus.Current);

        _game.Tap(Key.Enter);

        Assert.False(toggle.IsOn);
        Assert.False(_game.Storage.Load<global::Game.UserData.GameSettings>().VibrationEnabled);
        Assert.Equal(nameof(HoleGameSettingsWindow), _game.Top);
    }

    [Fact]
    public void A_rebound_key_moves_the_hole_and_the_old_one_no_longer_does()
    {
        Settings.ShowPage(2);
        _game.Host.Step();
        // The key caps sit on page 2, which has to be shown first because the controls of a hidden
        // page are inactive.
        TabTo(Panel.CapOf(ControlAction.Up)!);

        _game.Tap(Key.Enter);
        // Capturing holds the action waiting for a key, and is null when none is.
        Assert.Equal(ControlAction.Up, Panel.Capturing);
        Assert.Equal("…", WindowCaption(ControlAction.Up));
        _game.Tap(Key.I);

        Assert.Null(Panel.Capturing);
        // The new key has to agree in three places: the live bindings, the preferences file and
        // the caption on the cap.
        Assert.Equal(Key.I, Keys[ControlAction.Up]);
        Assert.Equal("I", StoredKey(ControlAction.Up));
        Assert.Equal("I", WindowCaption(ControlAction.Up));
        // the key that ended the wait did nothing else: the window is still open
        Assert.Equal(nameof(HoleGameSettingsWindow), _game.Top);

        _game.Tap(Key.Escape);
        _game.Host.Advance(2);
        Assert.Equal(nameof(HoleGameWindow), _game.Top);
        var joystick = _game.Window.VirtualJoystick;

        // W was the key for Up before the change. Held for three frames it must neither steer nor
        // start play, which is why this comes before the new key is tried.
        _game.Host.KeyDown(Key.W);
        _game.Host.Step(3);
        Assert.Equal(System.Numerics.Vector3.Zero, joystick.InputDirection);
        Assert.False(_game.Live.MovingStarted);
        _game.Host.KeyUp(Key.W);

        // Taken before the key goes down; half a second of holding must then carry the hole more
        // than 0.1 units away.
        var from = _game.Field.Hole.MovementContainer.Position;
        _game.Host.KeyDown(Key.I);
        _game.Host.Advance(0.5);
        _game.Host.KeyUp(Key.I);
        Assert.True(_game.Live.MovingStarted);
        Assert.True(System.Numerics.Vector3.Distance(from, _game.Field.Hole.MovementContainer.Position) > 0.1f);
    }

    [Fact]
    public void A_key_in_use_is_swapped_with_a_note_a_fixed_key_is_refused_and_escape_cancels()
    {
        Settings.ShowPage(2);
        _game.Host.Step();

        Panel.CapOf(ControlAction.Up)!.Press();
        _game.Host.Step();
        // Up starts on W and Down on S. Giving S to Up hands W to Down, so neither action is left
        // without a key and no key serves both.
        _game.Tap(Key.S);
        Assert.Equal((Key.S, Key.W), (Keys[ControlAction.Up], Keys[ControlAction.Down]));
        Assert.Equal("Swapped: Down = W", Panel.Note!.Content);
        Assert.Equal("W", WindowCaption(ControlAction.Down));

        Panel.CapOf(ControlAction.Confirm)!.Press();
        _game.Host.Step();
        // A refused key does not end the wait: the panel still captures for Confirm, and Escape is
        // needed to leave it with Enter unchanged.
        _game.Tap(Key.Tab);
        Assert.Equal(ControlAction.Confirm, Panel.Capturing);
        Assert.Equal("Tab cannot be changed", Panel.Note.Content);
        _game.Tap(Key.Escape);
        Assert.Null(Panel.Capturing);
        Assert.Equal(Key.Enter, Keys[ControlAction.Confirm]);
        // escape ended the wait only, not the window
        _game.Host.Advance(1);
        Assert.Equal(nameof(HoleGameSettingsWindow), _game.Top);

        // Found by its node path, so renaming or moving the button in the window breaks this test.
        // The defaults undo the swap, and Down reads S again.
        Settings.Node.Find("Content/Panel/Body/Controls/DefaultsButton")!.GetComponent<Button>()!.Press();
        Assert.True(Keys.AreDefaults);
        Assert.Equal("S", WindowCaption(ControlAction.Down));
    }

    [Fact]
    public void A_language_chosen_shows_at_once_in_every_open_window()
    {
        Settings.ShowPage(1);
        _game.Host.Step();
        // Option 0 stands for the system's language, so a language at index i of
        // PlayerOptions.Languages is option i + 1.
        var german = Settings.LanguageChoice!.Options[1 + PlayerOptions.Languages.ToList().IndexOf("German")];

        TabTo(german);
        _game.Tap(Key.Enter);
        _game.Host.Step();

        Assert.Equal("German", PlayerOptions.Of(_game.Host.Runtime).Language);
        Assert.Equal("Einstellungen", Settings.Header!.Content);
        Assert.Equal("Spiel", Caption(Settings.Tabs!.Options[1]));
        Assert.Equal("Sprache", Settings.Node.Find("Content/Panel/Body/Game/LanguageLabel")!.GetComponent<Text>()!.Content);
        // the table under the settings: its fixed captions and the lines its presenter fills in
        var parts = _game.Window.Parts!;
        // The attempt line is filled in by code with a number, so it must be written again when
        // the language changes, not just looked up once.
        Assert.Equal("Versuch: 1", parts.AttemptCounter.Content);
        Assert.Equal("Zeit", parts.UpgradeTimerView.BoostAmountText!.Content);
        Assert.Equal(Settings.LanguageChoice.Options.ToList().IndexOf(german), Settings.LanguageChoice.Selected);

        // and back: the system's language (English under the tests)
        Settings.LanguageChoice.Options[0].Press();
        _game.Host.Step();
        Assert.Equal("Settings", Settings.Header.Content);
        Assert.Equal("Attempt: 1", parts.AttemptCounter.Content);
    }

    [Fact]
    public void The_gamepad_walks_the_same_way_with_the_d_pad_a_and_b()
    {
        var toggle = Settings.VibrationToggle!;
        for (var i = 0; i < 12 && !ReferenceEquals(Focus.Current, toggle); i++) _game.Tap(Key.GamepadDown);
        Assert.Same(toggle, Focus.Current);

        _game.Tap(Key.GamepadA);
        Assert.False(toggle.IsOn);

        // B goes back, as Escape does on the keyboard, and leaves the settings for the table.
        _game.Tap(Key.GamepadB);
        _game.Host.Advance(2);
        Assert.Equal(nameof(HoleGameWindow), _game.Top);
        // on the table Start opens the settings again before the first move
        _game.Tap(Key.GamepadStart);
        _game.Host.Advance(2);
        Assert.Equal(nameof(HoleGameSettingsWindow), _game.Top);
    }

    // the controls the focus has been on, in order, sampled every frame for about this long
    private void Follow(List<Selectable?> visited, double seconds)
    {
        // Counts in sixtieths of a second, one Step each, so 0.3 seconds is about 18 frames.
        for (var t = 0.0; t < seconds; t += 1.0 / 60)
        {
            _game.Host.Step();
            // Adds an entry only when the focus changes, so the list length is the number of steps
            // plus the starting control. The list must not be empty on entry, because its last
            // element is read first.
            if (!ReferenceEquals(visited[^1], Focus.Current)) visited.Add(Focus.Current);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_direction_held_steps_once_then_after_a_short_wait_walks_on(bool stick)
    {
        // the first key only shows where the focus is
        _game.Tap(Key.Down);
        var visited = new List<Selectable?> { Focus.Current };
        // The stick leans a little sideways as well, and must still act like the held Down key.
        if (stick) _game.Host.Runtime.Input.SetGamepadStick(new System.Numerics.Vector2(0.05f, 0.95f));
        else _game.Host.KeyDown(Key.Down);

        Follow(visited, 0.3);
        // The start and one step: after 0.3 seconds the repeat has not yet begun.
        Assert.Equal(2, visited.Count);
        Follow(visited, 0.6);
        // Four entries are three steps, so at least two repeats must follow in the next 0.6
        // seconds.
        Assert.True(visited.Count >= 4, $"{visited.Count - 1} steps in 0.9 s");

        if (stick) _game.Host.Runtime.Input.SetGamepadStick(System.Numerics.Vector2.Zero);
        else _game.Host.KeyUp(Key.Down);
        // The count at release; 0.6 seconds later it must be the same, or the repeat outlived the
        // hold.
        var held = visited.Count;
        Follow(visited, 0.6);
        Assert.Equal(held, visited.Count);
    }

    [Fact]
    public void The_left_stick_walks_the_settings_one_step_per_push()
    {
        var input = _game.Host.Runtime.Input;
        _game.Tap(Key.Down);
        var visited = new List<Selectable?> { Focus.Current };
        // Each push lasts 0.15 seconds, too short to repeat, and the return to the centre makes
        // the next one count as new. Three pushes after the starting control give 4 entries.
        for (var push = 0; push < 3; push++)
        {
            input.SetGamepadStick(new System.Numerics.Vector2(0f, 0.8f));
            Follow(visited, 0.15);
            input.SetGamepadStick(System.Numerics.Vector2.Zero);
            Follow(visited, 0.1);
        }
        // a slight lean is the stick at rest
        input.SetGamepadStick(new System.Numerics.Vector2(0f, 0.35f));
        // A lean of 0.35 adds no entry, whereas 0.8 did.
        Follow(visited, 0.3);

        Assert.Equal(4, visited.Count);
        Assert.All(visited, control => Assert.NotNull(control));
    }

    [Fact]
    public void On_the_table_tab_reaches_its_buttons_and_confirm_presses_only_the_one_shown()
    {
        _game.Tap(Key.Escape);
        _game.Host.Advance(2);
        Assert.Equal(nameof(HoleGameWindow), _game.Top);
        // Gives the player gold to pay for the timer upgrade, so a level that stays at 0 is not
        // down to an empty purse.
        _game.SetGold(5000);
        var timer = _game.Window.Parts!.UpgradeTimerView.Button;
        // a confirm with no focus shown presses nothing
        _game.Tap(Key.Enter);
        Assert.Equal(0, _game.Storage.Load<global::Game.UserData.UserProgress>().CurrentLevel.BoostTimerLevel);

        TabTo(timer);
        _game.Tap(Key.Enter);

        Assert.Equal(1, _game.Storage.Load<global::Game.UserData.UserProgress>().CurrentLevel.BoostTimerLevel);
        // on the table the arrows steer (the cards go away as play starts, and the focus with them)
        _game.Host.KeyDown(Key.Up);
        _game.Host.Step(3);
        Assert.NotEqual(System.Numerics.Vector3.Zero, _game.Window.VirtualJoystick.InputDirection);
        Assert.Null(Focus.Current);
        _game.Host.KeyUp(Key.Up);
    }

    private string WindowCaption(ControlAction action) => Caption(Panel.CapOf(action)!);

    /// <summary>
    /// Depends on the button having a child node named "Caption" with a Text on it; without one the
    /// lookup throws.
    /// </summary>
    private static string Caption(Button button) => button.Node.Find("Caption")!.GetComponent<Text>()!.Content;
}
