using Newtonsoft.Json;

namespace Game.Entry;

/// <summary>The keys of the attribution service and the social network.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class StatisticSettings
{
    [JsonProperty("AppsFlyerDevKey")]
    private string _appsFlyerDevKey = string.Empty;

    [JsonProperty("FacebookDevKey")]
    private string _facebookDevKey = string.Empty;

    /// <summary>The attribution SDK's developer key.</summary>
    public string AppsFlyerDevKey => _appsFlyerDevKey;

    /// <summary>The social network's app id.</summary>
    public string FacebookDevKey => _facebookDevKey;
}
