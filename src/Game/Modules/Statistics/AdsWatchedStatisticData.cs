namespace Game.Modules.Statistics;

/// <summary>A rewarded ad's reward was earned.</summary>
public sealed record AdsWatchedStatisticData : StatisticDataBase
{
    /// <inheritdoc />
    public override StatisticType StatisticType => StatisticType.AdsWatched;
}
