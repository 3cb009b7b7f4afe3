namespace Game.Windows.Meta.Reward;

/// <summary>One band of the speedometer: from <see cref="RangeValue"/> upwards the gold is multiplied by <see cref="Modifier"/>.</summary>
public sealed class AdditionalResourceModifier
{
    public AdditionalResourceModifier(float range, float modifier)
    {
        RangeValue = range;
        Modifier = modifier;
    }

    /// <summary>Lower bound of the band, 0 to 1.</summary>
    public float RangeValue { get; }

    /// <summary>Gold multiplier of the band.</summary>
    public float Modifier { get; }
}
