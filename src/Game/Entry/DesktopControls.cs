using Engine.Inputs;
using Engine.Scenes;
using Game.BossFight;
using Game.Core;
using Game.Modules.Ads.House;
using Game.Windows.Core;
using Game.Windows.Game;

namespace Game.Entry;

/// <summary>
/// The keyboard and the gamepad beyond steering: Escape or Start opens the settings over the game
/// window, Escape or B presses a pop-up's close or no-thanks button, Enter, Space or A its default
/// one; in the boss fight 1–9 hold the weapon of that position, Space holds them one after the other,
/// A holds the weapon the shoulder buttons picked, which then looks held.
/// </summary>
public sealed class DesktopControls : Component
{
    private const int DigitWeapons = 9;
    private readonly List<WeaponButtonView> _weapons = new();
    private readonly List<WeaponButtonView> _held = new();
    private readonly List<WeaponButtonView> _wanted = new();
    private int _padWeapon;
    private bool _padUsed;
    private WeaponButtonView? _padShown;
    private bool _adWasShowing;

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

    protected override void Update()
    {
        var input = Node.Runtime.Input;
        var top = TopWindow();
        if (top is not HoleBossFightWindow fight || !fight.Node.ActiveInHierarchy) ReleaseWeapons();
        // an ad on screen takes no key but its own Escape, nor does the frame it closed on that Escape
        var adShowing = HouseAdOverlay.Find() is { IsShowing: true };
        var adJustClosed = _adWasShowing;
        _adWasShowing = adShowing;
        if (adShowing || adJustClosed) return;
        switch (top)
        {
            case null:
                return;
            case HoleGameWindow window:
                if (input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.GamepadStart)) window.Parts?.SettingsButton.Press();
                return;
            case HoleBossFightWindow boss:
                HoldWeapons(boss, input);
                return;
        }
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasKeyPressed(Key.GamepadA)) top.DefaultButton?.Press();
        else if (input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.GamepadB)) top.CancelButton?.Press();
    }

    private void HoldWeapons(HoleBossFightWindow window, InputState input)
    {
        _weapons.Clear();
        var children = window.GunsContainer.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!children[i].IsDestroyed && children[i].ActiveInHierarchy && children[i].GetComponent<WeaponButtonView>() is { } button) _weapons.Add(button);
        }
        _wanted.Clear();
        for (var i = 0; i < DigitWeapons && i < _weapons.Count; i++)
        {
            if (input.IsKeyHeld(Key.Digit1 + i)) _wanted.Add(_weapons[i]);
        }
        // Space empties the weapons in order: the first with something left
        if (input.IsKeyHeld(Key.Space) && FirstLoaded() is { } first) _wanted.Add(first);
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
