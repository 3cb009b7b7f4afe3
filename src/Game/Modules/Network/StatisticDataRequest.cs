namespace Game.Modules.Network;

/// <summary>The envelope of every statistics event but the ping: one inner entry under "statistics".</summary>
public sealed class StatisticDataRequest<T>
{
    public StatisticDataRequest(StatisticDataRequestInner<T> data)
    {
        statistics = [data];
    }

    /// <summary>Always one entry.</summary>
    public List<StatisticDataRequestInner<T>> statistics;
}
