namespace Game.Modules.Statistics;

/// <summary>The one dispatcher of analytics events: hands each to every registered handler, in registration order.</summary>
public static class StatisticManager
{
    private static readonly List<IStatisticHandler> _handlers = new();

    /// <summary>Forgets every handler.</summary>
    public static void Clear() => _handlers.Clear();

    /// <summary>Appends a handler; a handler registered twice receives every event twice.</summary>
    public static void Register(IStatisticHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
    }

    /// <summary>Sends the record to every handler; a handler's error stops the dispatch and reaches the caller.</summary>
    public static void Send<T>(T data) where T : StatisticDataBase
    {
        for (var i = 0; i < _handlers.Count; i++) _handlers[i].Send(data);
    }

    /// <summary>Sends an event without data to every handler.</summary>
    public static void SendEvent(StatisticType statisticType)
    {
        for (var i = 0; i < _handlers.Count; i++) _handlers[i].SendEvent(statisticType);
    }
}
