namespace Engine.Physics;

/// <summary>A set of the 32 physics layers, one bit each.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>All 32 layers.</summary>
    public static LayerMask Everything => new(-1);

    /// <summary>No layer.</summary>
    public static LayerMask Nothing => new(0);

    /// <summary>Whether <paramref name="layer"/> (0 to 31) is in the set.</summary>
    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Value & (1 << layer)) != 0;

    /// <summary>This set with <paramref name="layer"/> added.</summary>
    public LayerMask With(int layer) => layer is >= 0 and <= 31 ? new LayerMask(Value | (1 << layer)) : this;

    /// <summary>This set with <paramref name="layer"/> taken out.</summary>
    public LayerMask Without(int layer) => layer is >= 0 and <= 31 ? new LayerMask(Value & ~(1 << layer)) : this;

    /// <summary>The mask of the given layers; numbers outside 0 to 31 are left out.</summary>
    public static int GetMask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            if (layer is >= 0 and <= 31) mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask mask) => mask.Value;

    /// <summary>A mask from its bits.</summary>
    public static implicit operator LayerMask(int value) => new(value);
}
