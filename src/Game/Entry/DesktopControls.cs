using Engine.Inputs;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Navigation;
using Game.BossFight;
using Game.Core;
using Game.Modules.Ads.House;
using Game.Modules.Controls;
using Game.Modules.Options;
using Game.Tutorial;
using Game.Windows.Core;
using Game.Windows.Game;

namespace Game.Entry;

/// <summary>
/// The keyboard and the gamepad beyond steering, through the player's bindings. In a pop-up the arrows,
/// the steering keys, the d-pad and the left stick move the focus (a held direction again and again),
/// Tab and Shift+Tab walk it, confirm or A presses the focused button (the window's default one at
/// first), back or B its close or no-thanks button. A hint over the table takes only its own button. On
/// the table back or Start opens the settings before the countdown runs and pauses once it does; Tab
/// (or the shoulder buttons) reaches the table's buttons. In the boss fight back or Start pauses, the
/// weapon keys hold the weapon of their place, the throw-all key holds them one after the other, A
/// holds the weapon the shoulder buttons picked, which then looks held.
/// </summary>
public sealed class DesktopControls : Component
{
    // looked through every frame a hint shows; the frame loop is single-threaded
    private static readonly List<Button> HintButtons = new();
    private readonly List<WeaponButtonView> _weapons = new();
    private readonly List<WeaponButtonView> _held = new();
    private readonly List<WeaponButtonView> _wanted = new();
    private int _padWeapon;
    private bool _padUsed;
    private WeaponButtonView? _padShown;
    private bool _adWasShowing;
    private readonly NavigationRepeat _repeat = new();

    /// <summary>The window drawn on top: the main manager's above the game scene's; null when none is open.</summary>
    public static ViewBehaviour? TopWindow()
    {
        if (Locator.TryGetService<IViewManager>(out var service) && service is ViewManager main && Top(main) is { } window) return window;
        return GameEntry.GameViewManager is ViewManager game ? Top(game) : null;
    }

    // a manager left from an earlier run holds destroyed windows only
    private static ViewBehaviour? Top(ViewManager manager)
    {
        if (manager.OpenedWindows.Count == 0) return null;
        var view = manager.GetOrCreateView(manager.OpenedWindows[^1]);
        return view.IsAlive() ? view : null;
    }

    /// <summary>The hint over <paramref name="window"/> that lifted a button above its dark layer, with that button; null when none shows.</summary>
    public static (Node Container, Button Button)? LiftedHint(ViewBehaviour window)
    {
        var children = window.Node.Root.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var container = children[i];
            if (container.Name != TutorialSelection.ContainerName || !container.ActiveInHierarchy) continue;
            HintButtons.Clear();
            container.GetComponentsInChildren(HintButtons);
            foreach (var button in HintButtons)
            {
                // the dark layer is a button too, one that only swallows presses
                if (button.Node.Name != TutorialSelection.FadeName && button.IsInteractable()) return (container, button);
            }
        }
        return null;
    }

    protected override void Update()
    {
        var input = Node.Runtime.Input;
        // directions held while the keys did something else (steering, a hint, a key being bound) step
        // the focus only once let go and pressed again
        if (!Dispatch(input)) _repeat.Skip(input);
    }

    // gives whether the directions went to the focus of a pop-up this frame
    private bool Dispatch(InputState input)
    {
        var keys = PlayerOptions.Of(Node.Runtime).Bindings;
        var focus = UiSystem.Get(Node.Runtime).Focus;
        var top = TopWindow();
        if (top is not HoleBossFightWindow fight || !fight.Node.ActiveInHierarchy) ReleaseWeapons();
        // an ad on screen takes no key but its own close, nor does the frame it closed on that key
        var adShowing = HouseAdOverlay.Find() is { IsShowing: true };
        var adJustClosed = _adWasShowing;
        _adWasShowing = adShowing;
        if (adShowing || adJustClosed || top is null)
        {
            focus.SetScope(null, null);
            return false;
        }
        var back = keys.WasPressed(input, ControlAction.Back) || input.WasKeyPressed(Key.GamepadStart);
        var confirm = keys.WasPressed(input, ControlAction.Confirm) || input.WasKeyPressed(Key.GamepadA);
        // a hint that lifted a button over its dark layer waits for that button, as it does for a finger:
        // confirm presses it and the other keys point at it; the pause stays one key away once the clock runs
        if (top is HoleGameWindow table && LiftedHint(top) is { } hint)
        {
            focus.SetScope(hint.Container, hint.Button);
            if (back && CountdownRuns(table)) PlayPause.Open();
            else if (confirm) focus.Submit();
            else if (back || input.WasKeyPressed(Key.GamepadB) || input.WasKeyPressed(Key.Tab) || DirectionPressed(input, keys)) focus.ShowRing();
            return false;
        }
        focus.SetScope(top.Node, top.DefaultButton);
        // a key being bound is the window's own
        if (top.CapturesKeys) return false;
        switch (top)
        {
            case HoleGameWindow window:
                if (back)
                {
                    // before the first move the settings button is on screen; once the countdown runs the game pauses
                    if (CountdownRuns(window)) PlayPause.Open();
                    else window.Parts?.SettingsButton.Press();
                    return false;
                }
                WalkTable(input, keys, focus);
                return false;
            case HoleBossFightWindow boss:
                if (back)
                {
                    ReleaseWeapons();
                    PlayPause.Open();
                    return false;
                }
                HoldWeapons(boss, input, keys);
                return false;
        }
        if (Navigate(input, keys, focus)) return true;
        if (confirm)
        {
            if (!focus.Submit()) top.DefaultButton?.Press();
        }
        else if (back || input.WasKeyPressed(Key.GamepadB))
        {
            top.CancelButton?.Press();
        }
        return true;
    }

    private static bool CountdownRuns(HoleGameWindow window) => window.State is HoleGameWindowState.Playing or HoleGameWindowState.TimeUp;

    // the arrows, the steering keys, the d-pad and the stick by direction, held ones again and again; Tab in reading order
    private bool Navigate(InputState input, KeyBindings keys, UiFocus focus)
    {
        var step = _repeat.Step(input, Node.Runtime.Time.UnscaledTime,
            keys[ControlAction.Up], keys[ControlAction.Down], keys[ControlAction.Left], keys[ControlAction.Right]);
        if (step is { } direction)
        {
            focus.Move(direction);
            return true;
        }
        if (!input.WasKeyPressed(Key.Tab)) return false;
        focus.Next(backwards: input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift));
        return true;
    }

    private static bool DirectionPressed(InputState input, KeyBindings keys) =>
        Pressed(input, keys, ControlAction.Up, Key.Up, Key.GamepadUp) || Pressed(input, keys, ControlAction.Down, Key.Down, Key.GamepadDown)
        || Pressed(input, keys, ControlAction.Left, Key.Left, Key.GamepadLeft) || Pressed(input, keys, ControlAction.Right, Key.Right, Key.GamepadRight);

    private static bool Pressed(InputState input, KeyBindings keys, ControlAction action, Key arrow, Key pad) =>
        keys.WasPressed(input, action) || input.WasKeyPressed(arrow) || input.WasKeyPressed(pad);

    // on the table the direction keys steer; Tab and the shoulder buttons walk the table's buttons, and
    // confirm presses the one shown (never one the player cannot see the focus on)
    private static void WalkTable(InputState input, KeyBindings keys, UiFocus focus)
    {
        if (input.WasKeyPressed(Key.Tab)) focus.Next(backwards: input.IsKeyHeld(Key.LeftShift) || input.IsKeyHeld(Key.RightShift));
        else if (input.WasKeyPressed(Key.GamepadRightShoulder)) focus.Next();
        else if (input.WasKeyPressed(Key.GamepadLeftShoulder)) focus.Next(backwards: true);
        else if (focus.RingVisible && focus.Current is not null && (keys.WasPressed(input, ControlAction.Confirm) || input.WasKeyPressed(Key.GamepadA))) focus.Submit();
        // steering takes the keys back from the buttons: the ring goes until the next Tab
        else if (DirectionPressed(input, keys)) focus.HideRing();
    }

    private void HoldWeapons(HoleBossFightWindow window, InputState input, KeyBindings keys)
    {
        _weapons.Clear();
        var children = window.GunsContainer.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed && children[i].ActiveInHierarchy && children[i].GetComponent<WeaponButtonView>() is { } button) _weapons.Add(button);
        }
        _wanted.Clear();
        for (var i = 0; i <= ControlAction.Weapon9 - ControlAction.Weapon1 && i < _weapons.Count; i++)
        {
            if (keys.IsHeld(input, ControlAction.Weapon1 + i)) _wanted.Add(_weapons[i]);
        }
        // the throw-all key empties the weapons in order: the first with something left
        if (keys.IsHeld(input, ControlAction.ThrowAll) && FirstLoaded() is { } first) _wanted.Add(first);
        WeaponButtonView? picked = null;
        if (_weapons.Count > 0)
        {
            if (input.WasKeyPressed(Key.GamepadRightShoulder)) _padWeapon++;
            if (input.WasKeyPressed(Key.GamepadLeftShoulder)) _padWeapon--;
            _padWeapon = ((_padWeapon % _weapons.Count) + _weapons.Count) % _weapons.Count;
            if (input.IsKeyHeld(Key.GamepadA)) _wanted.Add(_weapons[_padWeapon]);
            // the pick shows once the gamepad took part in this fight: a mouse player sees no pick
            _padUsed |= input.IsKeyHeld(Key.GamepadA) || input.WasKeyPressed(Key.GamepadRightShoulder) || input.WasKeyPressed(Key.GamepadLeftShoulder);
            if (_padUsed) picked = _weapons[_padWeapon];
        }
        ShowPick(picked);
        Hold(_wanted);
    }

    // one button at a time looks picked; a button gone from the grid takes its look with it
    private void ShowPick(WeaponButtonView? picked)
    {
        if (_padShown == picked) return;
        if (_padShown is { IsDestroyed: false }) _padShown.IsSelected = false;
        _padShown = picked;
        if (picked is not null) picked.IsSelected = true;
    }

    /// <summary>The weapon the gamepad's A holds, of those on screen (the shoulder buttons move it).</summary>
    public int PadWeapon => _padWeapon;

    private WeaponButtonView? FirstLoaded()
    {
        foreach (var button in _weapons)
        {
            if (button.Count > 0) return button;
        }
        return null;
    }

    // lets go of what the keys held and no longer want, presses what they want now; a finger's own press is left alone
    private void Hold(List<WeaponButtonView> wanted)
    {
        for (var i = _held.Count - 1; i >= 0; i--)
        {
            var button = _held[i];
            if (wanted.Contains(button)) continue;
            _held.RemoveAt(i);
            if (!button.IsDestroyed && button.IsFire) button.Release();
        }
        foreach (var button in wanted)
        {
            if (_held.Contains(button)) continue;
            _held.Add(button);
            if (!button.IsFire) button.Press();
        }
    }

    private void ReleaseWeapons()
    {
        ShowPick(null);
        _padUsed = false;
        if (_held.Count == 0) return;
        _wanted.Clear();
        Hold(_wanted);
        _padWeapon = 0;
    }
}
