using Engine.Assets;
using Engine.Diagnostics;
using Newtonsoft.Json;

namespace Game.Modules.Ads.House;

/// <summary>The house network's ads ("HouseAds/HouseAdCatalogue"): the game advertising its own things.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HouseAdCatalogue
{
    /// <summary>Resource path of the catalogue.</summary>
    public const string ResourcePath = "HouseAds/HouseAdCatalogue";

    [JsonProperty("Ads")]
    private List<HouseAdEntry?>? _ads = new();

    public HouseAdCatalogue()
    {
    }

    public HouseAdCatalogue(IEnumerable<HouseAdEntry> ads) => _ads = ads.Cast<HouseAdEntry?>().ToList();

    /// <summary>The complete ads, in catalogue order.</summary>
    public IReadOnlyList<HouseAdEntry> Ads => (_ads ?? new List<HouseAdEntry?>()).OfType<HouseAdEntry>().Where(a => a.IsComplete).ToList();

    /// <summary>The shipped catalogue with its incomplete ads left out (and logged); an error when it is missing or holds no complete ad.</summary>
    public static HouseAdCatalogue Load()
    {
        var catalogue = Resources.Load<HouseAdCatalogue>(ResourcePath)
            ?? throw new InvalidOperationException($"[HouseAdCatalogue] The catalogue '{ResourcePath}' is missing or unreadable");
        var all = catalogue._ads ?? new List<HouseAdEntry?>();
        var complete = catalogue.Ads;
        if (complete.Count < all.Count)
            Log.Warning($"[HouseAdCatalogue] {all.Count - complete.Count} of {all.Count} ads lack an id, a title or a line and are left out");
        if (complete.Count == 0) throw new InvalidOperationException($"[HouseAdCatalogue] The catalogue '{ResourcePath}' holds no complete ad");
        return new HouseAdCatalogue(complete);
    }
}
