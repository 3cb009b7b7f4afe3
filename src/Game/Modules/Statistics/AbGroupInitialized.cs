namespace Game.Modules.Statistics;

/// <summary>The player's A/B group was drawn, with the three alternative drawings.</summary>
public sealed record AbGroupInitialized : StatisticDataBase
{
    public string? ab_group;
    public string? ab_group_by_time;
    public string? ab_group_quill_random;
    public string? ab_group_system_random;

    /// <inheritdoc />
    public override StatisticType StatisticType => StatisticType.AbGroupInitialized;
}
