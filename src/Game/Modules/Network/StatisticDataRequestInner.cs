using Game.Modules.Statistics;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Game.Modules.Network;

/// <summary>One event inside the envelope, with the level, environment, type and A/B group it was sent with.</summary>
public sealed class StatisticDataRequestInner<T>
{
    /// <summary>The level number (stored index + 1) when the event was sent.</summary>
    [JsonProperty("lvl")]
    public int level;

    /// <summary>The game id, with "_dev" for the development server.</summary>
    public string? server_env;

    /// <summary>The record's type by name.</summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public StatisticType action;

    /// <summary>The record itself.</summary>
    public T? data;

    /// <summary>The player's A/B group; null before one is assigned.</summary>
    public string? ab_group;
}
