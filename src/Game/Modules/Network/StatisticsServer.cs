using Game.Configs;
using Game.Modules.Statistics;
using Game.UserData;

namespace Game.Modules.Network;

/// <summary>The game's own statistics server: each event becomes a JSON POST to the endpoint of its type.</summary>
public sealed class StatisticsServer : IStatisticHandler
{
    private readonly IRequestProvider _requestProvider;
    private readonly IStorage _storage;
    private readonly AbGroupModule _abGroupModule;
    private readonly string _serverEnvironment;

    public StatisticsServer(IRequestProvider requestProvider, IStorage storage, AbGroupModule abGroupModule, string gameId, bool isDev)
    {
        _requestProvider = requestProvider ?? throw new ArgumentNullException(nameof(requestProvider));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _abGroupModule = abGroupModule ?? throw new ArgumentNullException(nameof(abGroupModule));
        _serverEnvironment = (gameId ?? string.Empty) + (isDev ? "_dev" : string.Empty);
    }

    /// <summary>The game id, with "_dev" on the development server.</summary>
    public string ServerEnvironment => _serverEnvironment;

    /// <inheritdoc />
    public void Send<T>(T data) where T : StatisticDataBase
    {
        ArgumentNullException.ThrowIfNull(data);
        var inner = new StatisticDataRequestInner<T>
        {
            level = _storage.Load<UserProgress>().CurrentLevelIndex + 1,
            server_env = _serverEnvironment,
            action = data.StatisticType,
            data = data,
            ab_group = _abGroupModule.CurrentAbGroupName,
        };
        _requestProvider.Send(GetEndPoint(data.StatisticType), new StatisticDataRequest<T>(inner));
    }

    /// <inheritdoc />
    public void SendEvent(StatisticType statisticType) => Send(new StatisticDataEvent(statisticType));

    /// <summary>Stamps the record's environment and posts it bare, without the envelope.</summary>
    public void SendPure<T>(T data) where T : StatisticDataBase
    {
        ArgumentNullException.ThrowIfNull(data);
        data.server_env = _serverEnvironment;
        _requestProvider.Send(GetEndPoint(data.StatisticType), data);
    }

    /// <summary>"registers" for the first start, "session_ping" for the ping, "events" for the rest.</summary>
    public static string GetEndPoint(StatisticType statisticType) => statisticType switch
    {
        StatisticType.FirstEnter => "registers",
        StatisticType.SessionPing => "session_ping",
        _ => "events",
    };
}
