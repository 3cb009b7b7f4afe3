using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Game.Modules.Statistics;

/// <summary>An analytics event record: its public fields and its type make up its JSON object.</summary>
public abstract record StatisticDataBase
{
    /// <summary>Environment stamp; only the session ping path fills it.</summary>
    [JsonProperty(Order = 50)]
    public string? server_env;

    /// <summary>The record's event type, written by name.</summary>
    [JsonProperty("statistic_type", Order = 100)]
    [JsonConverter(typeof(StringEnumConverter))]
    public abstract StatisticType StatisticType { get; }
}
