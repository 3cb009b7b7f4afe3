using System.Numerics;
using Engine.Inputs;

namespace Engine.UI.Navigation;

/// <summary>
/// Turns the direction keys, the d-pad and the gamepad's left stick into focus steps, one frame at a
/// time: a press steps at once, a direction held on steps again after <see cref="Delay"/> and then every
/// <see cref="Interval"/>. The stick counts as pressed once pushed past <see cref="StickPush"/> along its
/// main axis and as let go below <see cref="StickRelease"/>, so one push is one step however it wobbles.
/// Fed unscaled time, so a paused game still navigates.
/// </summary>
public sealed class NavigationRepeat
{
    /// <summary>Seconds a direction is held before it steps again.</summary>
    public const double Delay = 0.4;

    /// <summary>Seconds between the steps of a direction held on.</summary>
    public const double Interval = 0.12;

    /// <summary>How far the stick must lean along one axis to push that way (a navigation dead zone, wider than steering's).</summary>
    public const float StickPush = 0.5f;

    /// <summary>Below this along its direction a pushed stick counts as let go; the gap keeps a stick resting near the edge from chattering.</summary>
    public const float StickRelease = 0.3f;

    private NavigationDirection? _held;
    private NavigationDirection? _stick;
    private double _next;

    /// <summary>
    /// The step to take this frame, if any. A direction is the arrow key, the d-pad's button, the stick,
    /// or the extra key given for it (<see cref="Key.None"/> for none); when several are pressed in one
    /// frame, up wins over down over left over right. <paramref name="now"/> is unscaled seconds.
    /// </summary>
    public NavigationDirection? Step(InputState input, double now, Key up = Key.None, Key down = Key.None, Key left = Key.None, Key right = Key.None)
    {
        var pushed = FollowStick(input.GamepadStick);
        for (var d = NavigationDirection.Up; d <= NavigationDirection.Right; d++)
        {
            if (!WasPressed(input, d, Extra(d, up, down, left, right)) && !(pushed && _stick == d)) continue;
            _held = d;
            _next = now + Delay;
            return d;
        }
        if (_held is not { } held || !IsHeld(input, held, Extra(held, up, down, left, right)))
        {
            _held = null;
            return null;
        }
        if (now < _next) return null;
        // a steady beat; after a stall the beat starts again rather than catching up in a burst
        _next += Interval;
        if (_next <= now) _next = now + Interval;
        return held;
    }

    /// <summary>
    /// Follows the input without stepping, for frames in which the directions do something else (steer,
    /// wait for a key to bind): what is held now steps only once it is let go and pressed again.
    /// </summary>
    public void Skip(InputState input)
    {
        _held = null;
        FollowStick(input.GamepadStick);
    }

    // whether the stick was pushed this frame; a stick still leaning its way stays held
    private bool FollowStick(Vector2 stick)
    {
        if (_stick is { } current && Along(stick, current) >= StickRelease) return false;
        _stick = Pushed(stick);
        return _stick is not null;
    }

    // the direction the stick leans past the push threshold along its main axis (screen y runs down)
    private static NavigationDirection? Pushed(Vector2 stick)
    {
        var (x, y) = (MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (MathF.Max(x, y) < StickPush) return null;
        if (y > x) return stick.Y < 0f ? NavigationDirection.Up : NavigationDirection.Down;
        return stick.X < 0f ? NavigationDirection.Left : NavigationDirection.Right;
    }

    private static float Along(Vector2 stick, NavigationDirection direction) => direction switch
    {
        NavigationDirection.Up => -stick.Y,
        NavigationDirection.Down => stick.Y,
        NavigationDirection.Left => -stick.X,
        _ => stick.X,
    };

    private bool IsHeld(InputState input, NavigationDirection direction, Key extra) =>
        input.IsKeyHeld(Arrow(direction)) || input.IsKeyHeld(Pad(direction)) || (extra != Key.None && input.IsKeyHeld(extra)) || _stick == direction;

    private static bool WasPressed(InputState input, NavigationDirection direction, Key extra) =>
        input.WasKeyPressed(Arrow(direction)) || input.WasKeyPressed(Pad(direction)) || (extra != Key.None && input.WasKeyPressed(extra));

    private static Key Extra(NavigationDirection direction, Key up, Key down, Key left, Key right) => direction switch
    {
        NavigationDirection.Up => up,
        NavigationDirection.Down => down,
        NavigationDirection.Left => left,
        _ => right,
    };

    private static Key Arrow(NavigationDirection direction) => direction switch
    {
        NavigationDirection.Up => Key.Up,
        NavigationDirection.Down => Key.Down,
        NavigationDirection.Left => Key.Left,
        _ => Key.Right,
    };

    private static Key Pad(NavigationDirection direction) => direction switch
    {
        NavigationDirection.Up => Key.GamepadUp,
        NavigationDirection.Down => Key.GamepadDown,
        NavigationDirection.Left => Key.GamepadLeft,
        _ => Key.GamepadRight,
    };
}
