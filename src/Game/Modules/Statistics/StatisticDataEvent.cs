namespace Game.Modules.Statistics;

/// <summary>An event without data, of the type given at construction.</summary>
public sealed record StatisticDataEvent : StatisticDataBase
{
    private readonly StatisticType _statisticType;

    public StatisticDataEvent(StatisticType statisticType)
    {
        _statisticType = statisticType;
    }

    /// <inheritdoc />
    public override StatisticType StatisticType => _statisticType;
}
