using System.Numerics;
using Engine.Inputs;
using Game.Modules.Controls;

namespace Game.Entry;

/// <summary>
/// The self-player's keyboard: keys held until let go, taps let go a frame later, and steering by the
/// four steering keys, where frames alternate between the two neighbouring compass directions so the
/// hole keeps the wanted heading on average.
/// </summary>
internal sealed class KeyHand
{
    private readonly HashSet<Key> _held = new();
    private readonly List<Key> _tapped = new();
    private float _blend;

    /// <summary>Lets go of last frame's taps; the self-player calls it first every frame.</summary>
    public void BeginFrame(InputState input)
    {
        foreach (var key in _tapped) input.KeyUp(key);
        _tapped.Clear();
    }

    /// <summary>Presses <paramref name="key"/> for one frame.</summary>
    public void Tap(InputState input, Key key)
    {
        Release(input, key);
        input.KeyDown(key);
        _tapped.Add(key);
    }

    /// <summary>Holds <paramref name="key"/> down until it is let go.</summary>
    public void Hold(InputState input, Key key)
    {
        if (_held.Add(key)) input.KeyDown(key);
    }

    /// <summary>Lets go of <paramref name="key"/> if it is held.</summary>
    public void Release(InputState input, Key key)
    {
        if (_held.Remove(key)) input.KeyUp(key);
    }

    /// <summary>Lets go of every held key.</summary>
    public void ReleaseAll(InputState input)
    {
        foreach (var key in _held) input.KeyUp(key);
        _held.Clear();
    }

    /// <summary>Holds the steering keys of <paramref name="keys"/> for <paramref name="direction"/> on screen (x right, y down); zero lets them go.</summary>
    public void Steer(InputState input, KeyBindings keys, Vector2 direction)
    {
        var (x, y) = Compass(direction);
        Set(input, keys[ControlAction.Up], y < 0);
        Set(input, keys[ControlAction.Down], y > 0);
        Set(input, keys[ControlAction.Left], x < 0);
        Set(input, keys[ControlAction.Right], x > 0);
    }

    /// <summary>The steering keys' share of a heading: which of the eight directions this frame steers, as signs of x and y.</summary>
    public (int X, int Y) Compass(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-6f) return (0, 0);
        var sector = MathF.Atan2(direction.Y, direction.X) / (MathF.PI / 4f);
        var lower = (int)MathF.Floor(sector);
        _blend += sector - lower;
        var pick = lower;
        if (_blend >= 1f)
        {
            _blend -= 1f;
            pick++;
        }
        var angle = pick * MathF.PI / 4f;
        return (Sign(MathF.Cos(angle)), Sign(MathF.Sin(angle)));
    }

    private static int Sign(float v) => MathF.Abs(v) < 0.01f ? 0 : Math.Sign(v);

    private void Set(InputState input, Key key, bool down)
    {
        if (down) Hold(input, key);
        else Release(input, key);
    }
}
