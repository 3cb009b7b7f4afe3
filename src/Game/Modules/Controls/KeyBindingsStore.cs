using System.Text;
using Engine.Diagnostics;
using Engine.Inputs;
using Engine.Storage;

namespace Game.Modules.Controls;

/// <summary>
/// The bindings in the preferences: one string per action under "controls." and the action's name in
/// lower snake case ("controls.throw_all"), holding the key's name ("Space", "Digit1"). A damaged,
/// unknown or doubled key falls back to the action's default, with a warning.
/// </summary>
public static class KeyBindingsStore
{
    /// <summary>What every stored binding's preference key starts with.</summary>
    public const string Prefix = "controls.";

    /// <summary>The preference key of <paramref name="action"/>.</summary>
    public static string PreferenceKey(ControlAction action) => Prefix + SnakeName(action);

    /// <summary>Reads the stored bindings into <paramref name="bindings"/>.</summary>
    public static void Load(PreferencesStore preferences, KeyBindings bindings)
    {
        var keys = new Key[KeyBindings.Actions.Length];
        var used = new HashSet<Key>();
        foreach (var action in KeyBindings.Actions)
        {
            var key = Read(preferences, action);
            if (!used.Add(key))
            {
                Log.Warning($"[KeyBindings] {key} is stored for {SnakeName(action)} as well as for another action; {SnakeName(action)} takes its default {KeyBindings.DefaultOf(action)}");
                key = KeyBindings.DefaultOf(action);
                if (!used.Add(key))
                {
                    Log.Warning("[KeyBindings] The stored keys cannot all be kept without a key doing two things; every action takes its default");
                    bindings.ResetToDefaults();
                    return;
                }
            }
            keys[(int)action] = key;
        }
        bindings.TrySet(keys);
    }

    /// <summary>Writes every binding (each change is one write of the preferences file).</summary>
    public static void Save(PreferencesStore preferences, KeyBindings bindings)
    {
        foreach (var action in KeyBindings.Actions) preferences.SetString(PreferenceKey(action), bindings[action].ToString());
    }

    private static Key Read(PreferencesStore preferences, ControlAction action)
    {
        var name = PreferenceKey(action);
        var fallback = KeyBindings.DefaultOf(action);
        if (!preferences.HasKey(name)) return fallback;
        var text = preferences.GetString(name, "\0");
        // only the exact names we write: a number would parse as any enum value
        if (text.Length > 0 && text[0] != '\0' && Enum.TryParse<Key>(text, ignoreCase: false, out var key) && key.ToString() == text && KeyBindings.IsBindable(key))
            return key;
        var shown = text.Length > 0 && text[0] == '\0' ? "value (no text)" : $"key '{text}'";
        Log.Warning($"[KeyBindings] The stored {shown} for {SnakeName(action)} is not a key that can be bound; its default {fallback} is used");
        return fallback;
    }

    /// <summary>The action's name in lower snake case: "up", "throw_all", "weapon_1".</summary>
    public static string SnakeName(ControlAction action)
    {
        var name = action.ToString();
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (i > 0 && (char.IsUpper(c) || (char.IsDigit(c) && !char.IsDigit(name[i - 1])))) text.Append('_');
            text.Append(char.ToLowerInvariant(c));
        }
        return text.ToString();
    }
}
