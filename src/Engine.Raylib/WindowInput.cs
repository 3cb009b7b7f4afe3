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

        var keys = KeyMap.All;
        for (var i = 0; i < keys.Length; i++)
        {
            var (key, raylibKey) = keys[i];
            if (Rl.IsKeyPressed(raylibKey)) input.KeyDown(key);
            if (Rl.IsKeyReleased(raylibKey)) input.KeyUp(key);
        }
    }

    /// <summary>Lets go of the pointer (the window lost focus with the button down).</summary>
    public void Release(InputState input)
    {
        if (!_held) return;
        _held = false;
        input.PointerUp(_lastPosition);
    }
}
