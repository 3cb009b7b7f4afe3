using Engine.Inputs;

namespace Game.Modules.Controls;

/// <summary>
/// One key per action, each key on one action at most. The arrow keys, Tab, F11 and the gamepad are
/// fixed: the arrows always steer and move the focus beside the bound keys, Tab moves the focus.
/// </summary>
public sealed class KeyBindings
{
    private static readonly Key[] DefaultKeys =
    [
        Key.W, Key.S, Key.A, Key.D, Key.Enter, Key.Escape, Key.Space,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    ];

    private readonly Key[] _keys = (Key[])DefaultKeys.Clone();

    /// <summary>Every action, in the order the settings list them.</summary>
    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    /// <summary>Runs after any binding changed.</summary>
    public event Action? Changed;

    /// <summary>The key bound to <paramref name="action"/>.</summary>
    public Key this[ControlAction action] => _keys[(int)action];

    /// <summary>The key <paramref name="action"/> has when nothing was changed.</summary>
    public static Key DefaultOf(ControlAction action) => DefaultKeys[(int)action];

    /// <summary>Whether every action has its default key.</summary>
    public bool AreDefaults => _keys.AsSpan().SequenceEqual(DefaultKeys);

    /// <summary>The action <paramref name="key"/> is bound to, if any.</summary>
    public ControlAction? ActionOf(Key key)
    {
        var index = Array.IndexOf(_keys, key);
        return index < 0 ? null : (ControlAction)index;
    }

    /// <summary>Whether a player may put <paramref name="key"/> on an action: not the fixed keys, not a gamepad button.</summary>
    public static bool IsBindable(Key key) =>
        key is not (Key.None or Key.Up or Key.Down or Key.Left or Key.Right or Key.Tab or Key.F11) && key < Key.GamepadA && Enum.IsDefined(key);

    /// <summary>
    /// Puts <paramref name="key"/> on <paramref name="action"/>; the action that had it takes the old key
    /// of <paramref name="action"/> in exchange, so no key ever does two things.
    /// </summary>
    public RebindResult Rebind(ControlAction action, Key key)
    {
        if (!IsBindable(key)) return RebindResult.Refused;
        var old = _keys[(int)action];
        if (old == key) return new RebindResult(true);
        var holder = ActionOf(key);
        _keys[(int)action] = key;
        if (holder is { } other) _keys[(int)other] = old;
        Changed?.Invoke();
        return new RebindResult(true, holder, holder is null ? Key.None : old);
    }

    /// <summary>Every action back on its default key.</summary>
    public void ResetToDefaults()
    {
        if (AreDefaults) return;
        DefaultKeys.CopyTo(_keys, 0);
        Changed?.Invoke();
    }

    /// <summary>Takes every key of <paramref name="keys"/> (one per action, in action order) when they are bindable and distinct; gives whether it did.</summary>
    public bool TrySet(IReadOnlyList<Key> keys)
    {
        if (keys.Count != _keys.Length) return false;
        for (var i = 0; i < keys.Count; i++)
        {
            if (!IsBindable(keys[i])) return false;
            for (var j = 0; j < i; j++)
                if (keys[j] == keys[i]) return false;
        }
        for (var i = 0; i < keys.Count; i++) _keys[i] = keys[i];
        Changed?.Invoke();
        return true;
    }

    /// <summary>Whether the key of <paramref name="action"/> is held.</summary>
    public bool IsHeld(InputState input, ControlAction action) => input.IsKeyHeld(this[action]);

    /// <summary>Whether the key of <paramref name="action"/> went down this frame.</summary>
    public bool WasPressed(InputState input, ControlAction action) => input.WasKeyPressed(this[action]);
}
