using Game.Modules.Ads.House;
using Newtonsoft.Json;

namespace Game.Modules.Ads;

/// <summary>The ad unit ids, test mode and retry values ("Presets/AdsSettings"), with the house network's own switches.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class AdsSettings
{
    /// <summary>Resource path of the asset.</summary>
    public const string ResourcePath = "Presets/AdsSettings";

    /// <summary>Rewarded unit id of the phone build for Android.</summary>
    [JsonProperty("RewardUnitIdAndroid")]
    public string RewardUnitIdAndroid { get; set; } = string.Empty;

    /// <summary>Rewarded unit id of the phone build for iOS.</summary>
    [JsonProperty("RewardUnitIdIos")]
    public string RewardUnitIdIos { get; set; } = string.Empty;

    /// <summary>Rewarded unit id of the desktop's house network.</summary>
    [JsonProperty("RewardUnitIdDesktop")]
    public string RewardUnitIdDesktop { get; set; } = "house-pub-4f1e0c2a7b9d3e55/1001";

    /// <summary>Interstitial unit id of the phone build for Android.</summary>
    [JsonProperty("InterstitialUnitIdAndroid")]
    public string InterstitialUnitIdAndroid { get; set; } = string.Empty;

    /// <summary>Interstitial unit id of the phone build for iOS.</summary>
    [JsonProperty("InterstitialUnitIdIos")]
    public string InterstitialUnitIdIos { get; set; } = string.Empty;

    /// <summary>Interstitial unit id of the desktop's house network.</summary>
    [JsonProperty("InterstitialUnitIdDesktop")]
    public string InterstitialUnitIdDesktop { get; set; } = "house-pub-4f1e0c2a7b9d3e55/1002";

    /// <summary>Test mode: the QA devices are registered as test devices.</summary>
    [JsonProperty("IsTest")]
    public bool IsTest { get; set; }

    /// <summary>Test-device ids registered in test mode.</summary>
    [JsonProperty("QaAccountList")]
    public List<string> QaAccountList { get; set; } = ["6B2F0D94C1E83A57F0C9D2B4E61A7F38", "A09E4C71D35B28F6E1470CB9D2F8365A"];

    /// <summary>Milliseconds of game time before a failed load is retried.</summary>
    [JsonProperty("RetryDelay")]
    public int RetryDelay { get; set; } = 1000;

    /// <summary>Failed loads retried in the module's lifetime, both kinds together.</summary>
    [JsonProperty("MaxRetryAttempts")]
    public int MaxRetryAttempts { get; set; } = 3;

    /// <summary>How the desktop's house network behaves.</summary>
    [JsonProperty("HouseNetwork")]
    public HouseAdNetworkSettings HouseNetwork { get; set; } = new();
}
