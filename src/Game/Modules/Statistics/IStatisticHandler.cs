namespace Game.Modules.Statistics;

/// <summary>One destination of analytics events.</summary>
public interface IStatisticHandler
{
    /// <summary>Sends a record; the handler sees its concrete members and type.</summary>
    void Send<T>(T data) where T : StatisticDataBase;

    /// <summary>Sends an event without data.</summary>
    void SendEvent(StatisticType statisticType);
}
