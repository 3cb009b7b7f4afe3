using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Game.Configs;

/// <summary>The texts of every language, by language name; a new one holds the built-in fallback.</summary>
public sealed class LocalizationData
{
    /// <summary>Where the fallback privacy link points.</summary>
    public const string FallbackPrivacyUrl = "https://holegame.example/privacy";

    /// <summary>The tables by language name; a parsed file replaces the fallback instead of merging into it.</summary>
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public Dictionary<string, LocalizationDataCountry>? Localization = new(StringComparer.Ordinal)
    {
        ["English"] = new LocalizationDataCountry
        {
            ["#privacy_policy_confirm"] = "Confirm",
            ["#privacy_policy_description"] = "<link=\"" + FallbackPrivacyUrl + "\">LINK</link>",
        },
    };

    // a parsed file holds only what it says: a file without tables must not pass for the fallback
    [OnDeserializing]
    private void OnDeserializing(StreamingContext context) => Localization = null;
}
