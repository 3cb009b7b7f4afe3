using System.Numerics;
using Engine.Inputs;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Feeds the window's mouse (as the pointer) and keyboard into the engine's input each frame.</summary>
internal sealed class WindowInput
{
    private Vector2 _lastPosition = new(float.NaN);
    private bool _held;
    private bool _gamepad;
    // sticks rest a little off centre; below this they count as centred
    private const float StickDeadZone = 0.2f;

    /// <summary>
    /// Takes where raylib puts the pointer as the window opens as the start, so no move is reported
    /// until the mouse really moves: raylib places it at the window's centre at its first event poll.
    /// </summary>
    public void Begin()
    {
        Rl.PollInputEvents();
        _lastPosition = Rl.GetMousePosition();
    }

    public void Poll(InputState input)
    {
        var position = Rl.GetMousePosition();
        if (Rl.IsMouseButtonPressed(MouseButton.Left))
        {
            _held = true;
            input.PointerDown(position);
        }
        else if (position != _lastPosition && !float.IsNaN(_lastPosition.X))
        {
            input.PointerMove(position);
        }
        if (_held && Rl.IsMouseButtonReleased(MouseButton.Left))
        {
            _held = false;
            input.PointerUp(position);
        }
        _lastPosition = position;
        var wheel = Rl.GetMouseWheelMove();
        if (wheel != 0f) input.Scroll(wheel);

        var keys = KeyMap.All;
        for (var i = 0; i < keys.Length; i++)
        {
            var (key, raylibKey) = keys[i];
            if (Rl.IsKeyPressed(raylibKey)) input.KeyDown(key);
            if (Rl.IsKeyReleased(raylibKey)) input.KeyUp(key);
        }
        PollGamepad(input);
    }

    private void PollGamepad(InputState input)
    {
        var available = Rl.IsGamepadAvailable(0);
        if (!available)
        {
            // unplugged mid-press: let go of everything it held
            if (_gamepad) ReleaseGamepad(input);
            return;
        }
        _gamepad = true;
        var buttons = KeyMap.Gamepad;
        for (var i = 0; i < buttons.Length; i++)
        {
            var (key, button) = buttons[i];
            if (Rl.IsGamepadButtonPressed(0, button)) input.KeyDown(key);
            if (Rl.IsGamepadButtonReleased(0, button)) input.KeyUp(key);
        }
        var stick = new Vector2(Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftX), Rl.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        input.SetGamepadStick(stick.Length() < StickDeadZone ? Vector2.Zero : stick);
    }

    private void ReleaseGamepad(InputState input)
    {
        _gamepad = false;
        foreach (var (key, _) in KeyMap.Gamepad) input.KeyUp(key);
        input.SetGamepadStick(Vector2.Zero);
    }

    /// <summary>Lets go of the pointer and every key (the window lost focus with them down and will not hear them come up).</summary>
    public void Release(InputState input)
    {
        foreach (var (key, _) in KeyMap.All) input.KeyUp(key);
        if (_gamepad) ReleaseGamepad(input);
        if (!_held) return;
        _held = false;
        input.PointerUp(_lastPosition);
    }
}
