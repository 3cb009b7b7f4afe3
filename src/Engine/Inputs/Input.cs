/*
 * Forwards each call to the input state of Runtime.Current, looked up anew every time, so answers
 * follow whichever runtime is current and change only when its state begins a frame.
 */
using System.Numerics;

namespace Engine.Inputs;

/// <summary>The running engine's input, for code that has no reference to it.</summary>
public static class Input
{
    private static InputState Current => Runtime.Current.Input;

    public static Vector2 PointerPosition => Current.PointerPosition;
    public static bool PointerHeld => Current.PointerHeld;
    public static IReadOnlyList<PointerEvent> PointerEvents => Current.PointerEvents;

    public static bool IsKeyHeld(Key key) => Current.IsKeyHeld(key);
    public static bool WasKeyPressed(Key key) => Current.WasKeyPressed(key);
    public static bool WasKeyReleased(Key key) => Current.WasKeyReleased(key);
}
