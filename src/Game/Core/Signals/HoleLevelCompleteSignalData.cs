namespace Game.Core.Signals;

/// <summary>The boss fight of a level has ended.</summary>
public sealed class HoleLevelCompleteSignalData : ISignalData
{
    public HoleLevelCompleteSignalData(float damagePercent, int defaultReward, int fullLevelReward, float power)
    {
        DamagePercent = damagePercent;
        DefaultReward = defaultReward;
        FullLevelReward = fullLevelReward;
        Power = power;
    }

    /// <summary>Share of the boss's health that the throws took.</summary>
    public float DamagePercent { get; set; }

    /// <summary>Gold paid for the level in any case.</summary>
    public int DefaultReward { get; set; }

    /// <summary>Gold paid for a full result.</summary>
    public int FullLevelReward { get; set; }

    /// <summary>The power reached on the level.</summary>
    public float Power { get; set; }
}
