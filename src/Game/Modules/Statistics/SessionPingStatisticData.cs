using Newtonsoft.Json;

namespace Game.Modules.Statistics;

/// <summary>The periodic session ping; posted to the server directly, not through the dispatcher.</summary>
public sealed record SessionPingStatisticData : StatisticDataBase
{
    /// <summary>Always false.</summary>
    public bool is_force_session;

    /// <summary>The launch's session id.</summary>
    public string? session_id;

    /// <summary>The environment given to the session module; hides the inherited stamp in the JSON.</summary>
    [JsonProperty(Order = 50)]
    public new string? server_env;

    /// <summary>UTC time the session module was created.</summary>
    public DateTime start_datetime;

    /// <summary>The current level number.</summary>
    [JsonProperty("lvl")]
    public int level;

    /// <inheritdoc />
    public override StatisticType StatisticType => StatisticType.SessionPing;
}
