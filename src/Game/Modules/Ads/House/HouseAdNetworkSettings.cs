using Newtonsoft.Json;

namespace Game.Modules.Ads.House;

/// <summary>
/// Lengths and failure switches of the house network. The network reads them at each load and show,
/// so a test or the developer panel can change them while the game runs.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class HouseAdNetworkSettings
{
    /// <summary>Seconds a rewarded ad plays before its reward and close button.</summary>
    [JsonProperty("RewardedSeconds")]
    public float RewardedSeconds { get; set; } = 5f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    [JsonProperty("InterstitialSeconds")]
    public float InterstitialSeconds { get; set; } = 2f;

    /// <summary>Frames a load takes.</summary>
    [JsonProperty("LoadFrames")]
    public int LoadFrames { get; set; } = 2;

    /// <summary>Every load fails with no fill.</summary>
    [JsonProperty("FailLoads")]
    public bool FailLoads { get; set; }

    /// <summary>Every show fails before anything covers the screen.</summary>
    [JsonProperty("FailShows")]
    public bool FailShows { get; set; }

    /// <summary>A shown ad closes itself halfway, before its reward.</summary>
    [JsonProperty("CloseEarly")]
    public bool CloseEarly { get; set; }
}
