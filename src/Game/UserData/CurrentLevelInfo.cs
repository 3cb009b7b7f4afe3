namespace Game.UserData;

/// <summary>What the player has achieved on the current level; replaced when a level is completed.</summary>
public sealed class CurrentLevelInfo
{
    public int LevelAttempt;
    public float MaxPower;
    public int BoostTimerLevel;
    public int BoostRadiusLevel;
    public int BoostPowerLevel;
}
