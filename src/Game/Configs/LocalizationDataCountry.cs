namespace Game.Configs;

/// <summary>The texts of one language, by key.</summary>
public sealed class LocalizationDataCountry : Dictionary<string, string>
{
    public LocalizationDataCountry()
        : base(StringComparer.Ordinal)
    {
    }
}
