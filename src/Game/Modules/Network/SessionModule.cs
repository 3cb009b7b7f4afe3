using Engine;
using Engine.Diagnostics;
using Engine.Tasks;
using Engine.Timing;
using Game.Modules.Statistics;
using Game.UserData;

namespace Game.Modules.Network;

/// <summary>Pings the statistics server at start and then at intervals that grow the longer the game runs.</summary>
public sealed class SessionModule : IDisposable
{
    // game-time threshold in seconds to the interval in milliseconds, the longest first
    private static readonly (int Seconds, int IntervalMs)[] _pingIntervalMsData =
    [
        (3600, 180000),
        (600, 60000),
        (60, 30000),
        (0, 10000),
    ];

    private readonly StatisticsServer? _serverStatistic;
    private readonly IStorage _storage;
    private readonly string _sessionId;
    private readonly string _serverEnvironment;
    private readonly DateTime _startDatetime;
    private readonly SessionPingStatisticData _sessionPingData;
    private readonly CancellationTokenSource _lifetime = new();
    private bool _pingStarted;
    private int _pingIntervalMs;

    /// <param name="serverStatistic">Null when no statistics server is set: then there is nothing to ping.</param>
    public SessionModule(StatisticsServer? serverStatistic, IStorage storage, string sessionId, string serverEnvironment)
    {
        _serverStatistic = serverStatistic;
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _sessionId = sessionId ?? string.Empty;
        _serverEnvironment = serverEnvironment ?? string.Empty;
        _startDatetime = Clock.UtcNow.ToUniversalTime();
        _pingStarted = true;
        _sessionPingData = new SessionPingStatisticData
        {
            is_force_session = false,
            session_id = _sessionId,
            server_env = _serverEnvironment,
            start_datetime = _startDatetime,
        };
        UpdatePingInterval();
    }

    /// <summary>The wait before the next ping, in milliseconds.</summary>
    public int PingIntervalMs => _pingIntervalMs;

    /// <summary>The one ping record, reused for every ping.</summary>
    public SessionPingStatisticData SessionPingData => _sessionPingData;

    /// <summary>Starts the ping loop without awaiting it.</summary>
    public void StartPing()
    {
        if (_serverStatistic is null)
        {
            Log.Info("[SessionModule] No statistics server: no session pings");
            return;
        }
        _pingStarted = true;
        CyclePing(_lifetime.Token).Forget();
    }

    /// <summary>Stops the pings for good.</summary>
    public void Dispose()
    {
        _pingStarted = false;
        _lifetime.Cancel();
    }

    /// <summary>The interval for a game clock of <paramref name="seconds"/>: that of the first threshold reached.</summary>
    public static int IntervalFor(double seconds)
    {
        foreach (var (threshold, interval) in _pingIntervalMsData)
        {
            if (seconds >= threshold) return interval;
        }
        return _pingIntervalMsData[^1].IntervalMs;
    }

    private async Task CyclePing(CancellationToken cancellation)
    {
        while (_pingStarted)
        {
            _sessionPingData.level = _storage.Load<UserProgress>().CurrentLevelIndex + 1;
            _serverStatistic!.SendPure(_sessionPingData);
            // scaled game time: a paused game sends no pings
            await Wait.Milliseconds(_pingIntervalMs, cancellation);
            UpdatePingInterval();
        }
    }

    private void UpdatePingInterval() =>
        _pingIntervalMs = IntervalFor(Runtime.HasCurrent ? Runtime.Current.Time.Time : 0);
}
