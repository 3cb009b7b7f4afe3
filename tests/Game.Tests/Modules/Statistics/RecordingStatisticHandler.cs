using Game.Modules.Statistics;

namespace Game.Tests.Modules.Statistics;

/// <summary>Keeps every event it is handed, in order; can run a check at the moment of each event.</summary>
public sealed class RecordingStatisticHandler : IStatisticHandler
{
    public List<object> Received { get; } = new();

    /// <summary>Runs inside each send, before it returns.</summary>
    public Action<object>? OnReceive { get; set; }

    public void Send<T>(T data) where T : StatisticDataBase
    {
        Received.Add(data);
        OnReceive?.Invoke(data);
    }

    public void SendEvent(StatisticType statisticType)
    {
        Received.Add(statisticType);
        OnReceive?.Invoke(statisticType);
    }
}
