/*
 * Two tables tie engine keys to the raylib codes they are read from, one for the keyboard and one
 * for the first gamepad. Both are filled once, when the type is initialised: the keyboard table by
 * Build, the gamepad table from its literal list. Readonly fixes the array references but not
 * their elements, so readers share the same arrays and must leave them unchanged.
 */
using Engine.Inputs;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>The engine's keys and the raylib keys they come from.</summary>
internal static class KeyMap
{
    public static readonly (Key Key, KeyboardKey Raylib)[] All = Build();

    /// <summary>The first gamepad's buttons as the engine's keys (raylib names them by position).</summary>
    public static readonly (Key Key, GamepadButton Raylib)[] Gamepad =
    [
        (Key.GamepadA, GamepadButton.RightFaceDown),
        (Key.GamepadB, GamepadButton.RightFaceRight),
        (Key.GamepadX, GamepadButton.RightFaceLeft),
        (Key.GamepadY, GamepadButton.RightFaceUp),
        (Key.GamepadLeftShoulder, GamepadButton.LeftTrigger1),
        (Key.GamepadRightShoulder, GamepadButton.RightTrigger1),
        (Key.GamepadStart, GamepadButton.MiddleRight),
        (Key.GamepadBack, GamepadButton.MiddleLeft),
        (Key.GamepadUp, GamepadButton.LeftFaceUp),
        (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft),
        (Key.GamepadRight, GamepadButton.LeftFaceRight),
    ];

    private static (Key, KeyboardKey)[] Build()
    {
        // The three loops add an offset to the first member of a run, so letters, digits and
        // F-keys must stay consecutive in both enums. With i = 2 the first loop pairs Key.A + 2
        // with raylib's C.
        var keys = new List<(Key, KeyboardKey)>();
        for (var i = 0; i < 26; i++) keys.Add((Key.A + i, KeyboardKey.A + i));
        // raylib's Zero to Nine are the main row; its keypad digits have codes of their own and
        // are not mapped here.
        for (var i = 0; i < 10; i++) keys.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        for (var i = 0; i < 12; i++) keys.Add((Key.F1 + i, KeyboardKey.F1 + i));
        keys.Add((Key.Space, KeyboardKey.Space));
        keys.Add((Key.Enter, KeyboardKey.Enter));
        keys.Add((Key.Escape, KeyboardKey.Escape));
        keys.Add((Key.Backspace, KeyboardKey.Backspace));
        keys.Add((Key.Tab, KeyboardKey.Tab));
        keys.Add((Key.Left, KeyboardKey.Left));
        keys.Add((Key.Right, KeyboardKey.Right));
        keys.Add((Key.Up, KeyboardKey.Up));
        keys.Add((Key.Down, KeyboardKey.Down));
        keys.Add((Key.LeftShift, KeyboardKey.LeftShift));
        keys.Add((Key.RightShift, KeyboardKey.RightShift));
        keys.Add((Key.LeftControl, KeyboardKey.LeftControl));
        keys.Add((Key.RightControl, KeyboardKey.RightControl));
        keys.Add((Key.LeftAlt, KeyboardKey.LeftAlt));
        keys.Add((Key.RightAlt, KeyboardKey.RightAlt));
        // 26 + 10 + 12 from the loops and 15 single keys make 63 pairs.
        return keys.ToArray();
    }
}
