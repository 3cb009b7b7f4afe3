using Newtonsoft.Json;
using Newtonsoft.Json.Converters;

namespace Game.Modules.Statistics;

/// <summary>A boss battle ended.</summary>
public sealed record LevelEndStatisticData : StatisticDataBase
{
    /// <summary>Victory when the whole boss health was dealt, else defeat.</summary>
    [JsonConverter(typeof(StringEnumConverter))]
    public LevelCompletedState completed_state;

    /// <summary>The boss damage fraction, 0 to 1.</summary>
    public float progress;

    /// <inheritdoc />
    public override StatisticType StatisticType => StatisticType.BattleEnd;
}
