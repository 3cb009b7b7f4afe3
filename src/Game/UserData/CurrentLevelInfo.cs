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
}
