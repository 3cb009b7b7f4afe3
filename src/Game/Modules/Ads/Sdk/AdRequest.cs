namespace Game.Modules.Ads.Sdk;

/// <summary>One ad request; the module sends the default one, without extras or keywords.</summary>
public sealed class AdRequest
{
    /// <summary>Targeting keywords.</summary>
    public IReadOnlyList<string> Keywords { get; init; } = [];

    /// <summary>Network-specific extras.</summary>
    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();
}
