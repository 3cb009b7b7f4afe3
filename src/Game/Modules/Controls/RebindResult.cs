using Engine.Inputs;

namespace Game.Modules.Controls;

/// <summary>
/// What a rebinding did: whether the key was taken, and when it belonged to another action, that
/// action and the key it got in exchange.
/// </summary>
public readonly record struct RebindResult(bool Accepted, ControlAction? Swapped = null, Key SwappedTo = Key.None)
{
    /// <summary>The key is one the game keeps for itself (the arrows, Tab, F11) or no key at all.</summary>
    public static readonly RebindResult Refused = new(false);
}
