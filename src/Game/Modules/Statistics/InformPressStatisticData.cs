namespace Game.Modules.Statistics;

/// <summary>The player pressed a tracked control.</summary>
public sealed record InformPressStatisticData : StatisticDataBase
{
    /// <summary>The name of the pressed control.</summary>
    public string? button_name;

    /// <inheritdoc />
    public override StatisticType StatisticType => StatisticType.InformPress;
}
