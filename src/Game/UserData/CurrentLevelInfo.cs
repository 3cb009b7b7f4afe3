using System.Globalization;
using System.Runtime.Serialization;
using Engine.Diagnostics;

namespace Game.UserData;

/// <summary>What the player has achieved on the current level; replaced when a level is completed.</summary>
public sealed class CurrentLevelInfo
{
    /// <summary>Attempts at this level that ended without completing it.</summary>
    public int LevelAttempt;

    /// <summary>The best power reached on this level, as a whole number.</summary>
    public float MaxPower;

    /// <summary>Bought level of the timer upgrade.</summary>
    public int BoostTimerLevel;

    /// <summary>Bought level of the radius upgrade.</summary>
    public int BoostRadiusLevel;

    /// <summary>Bought level of the power upgrade.</summary>
    public int BoostPowerLevel;

    // counts below zero index nothing; the upgrade levels' upper bound is the level's own price list, held by the rules
    [OnDeserialized]
    private void CheckRanges(StreamingContext context)
    {
        LevelAttempt = AtLeastZero(LevelAttempt, nameof(LevelAttempt));
        BoostTimerLevel = AtLeastZero(BoostTimerLevel, nameof(BoostTimerLevel));
        BoostRadiusLevel = AtLeastZero(BoostRadiusLevel, nameof(BoostRadiusLevel));
        BoostPowerLevel = AtLeastZero(BoostPowerLevel, nameof(BoostPowerLevel));
        if (!float.IsFinite(MaxPower) || MaxPower < 0f)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[UserProgress] MaxPower {MaxPower} is out of range; 0 is used"));
            MaxPower = 0f;
        }
    }

    private static int AtLeastZero(int value, string field)
    {
        if (value >= 0) return value;
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[UserProgress] {field} {value} is below zero; 0 is used"));
        return 0;
    }
}
