using Engine.Inputs;
using Game.Configs;

namespace Game.Modules.Controls;

/// <summary>What a key is called on its key cap, in the player's language where keyboards name it in words.</summary>
public static class KeyNames
{
    /// <summary>The name of <paramref name="key"/> on screen: "W", "7", "F5", "Esc", or a localized word ("Space").</summary>
    public static string Of(Key key) => key switch
    {
        >= Key.A and <= Key.Z => ((char)('A' + (key - Key.A))).ToString(),
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        >= Key.F1 and <= Key.F12 => "F" + (key - Key.F1 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Tab => "Tab",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Left => "←",
        Key.Right => "→",
        Key.Space => Localized("#key_space", "Space"),
        Key.Enter => Localized("#key_enter", "Enter"),
        Key.Backspace => Localized("#key_backspace", "Backspace"),
        Key.LeftShift => Localized("#key_left_shift", "L Shift"),
        Key.RightShift => Localized("#key_right_shift", "R Shift"),
        Key.LeftControl => Localized("#key_left_control", "L Ctrl"),
        Key.RightControl => Localized("#key_right_control", "R Ctrl"),
        Key.LeftAlt => Localized("#key_left_alt", "L Alt"),
        Key.RightAlt => Localized("#key_right_alt", "R Alt"),
        _ => key.ToString(),
    };

    // a tool without texts installed still names its keys
    private static string Localized(string key, string fallback)
    {
        try
        {
            var text = LocalizationManager.Localize(key);
            return text == key ? fallback : text;
        }
        catch (InvalidOperationException)
        {
            return fallback;
        }
    }
}
