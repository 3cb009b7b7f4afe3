namespace Game.HoleGame;

/// <summary>One level: its tracks and upgrade prices, the hole's expansion steps, the boss, the rewards and the placements.</summary>
public sealed class LevelDefinition
{
    /// <summary>Level number, 1-based.</summary>
    public int Id;

    /// <summary>Countdown seconds per timer-upgrade level.</summary>
    public int[] TimerValue = [];

    /// <summary>Hole radius per radius-upgrade level, in fiftieths of a world unit.</summary>
    public int[] RadiusValue = [];

    /// <summary>Power multiplier per power-upgrade level, in percent.</summary>
    public int[] PowerValue = [];

    /// <summary>Gold price of the timer upgrade from level k to k + 1, at index k.</summary>
    public int[] TimerCostUpgrade = [];

    /// <summary>Gold price of the radius upgrade from level k to k + 1, at index k.</summary>
    public int[] RadiusCostUpgrade = [];

    /// <summary>Gold price of the power upgrade from level k to k + 1, at index k.</summary>
    public int[] PowerCostUpgrade = [];

    /// <summary>Size multiplier of each expansion step of the hole, in percent.</summary>
    public int[] HoleExpansionStep = [];

    /// <summary>Cumulative points at which the hole leaves step s for s + 1, at index s.</summary>
    public int[] HoleExpansionPoints = [];

    /// <summary>Hole speed in percent.</summary>
    public int SpeedValue;

    /// <summary>Boss health as a percentage of the summed damage of every placed object.</summary>
    public float BossHealth;

    /// <summary>Seconds the boss takes for its walk.</summary>
    public int BossFightTimer;

    /// <summary>Gold handed on as the default reward.</summary>
    public int DefaultReward;

    /// <summary>Gold handed on as the reward for a full result.</summary>
    public int BossFullReward;

    /// <summary>The objects placed on the table.</summary>
    public FieldObjectLevelData[] FieldObjects = [];

    /// <summary>Copies every field of <paramref name="updatedLevel"/> into this one (arrays by reference); for content tooling.</summary>
    public void SaveValues(LevelDefinition updatedLevel)
    {
        Id = updatedLevel.Id;
        TimerValue = updatedLevel.TimerValue;
        RadiusValue = updatedLevel.RadiusValue;
        PowerValue = updatedLevel.PowerValue;
        TimerCostUpgrade = updatedLevel.TimerCostUpgrade;
        RadiusCostUpgrade = updatedLevel.RadiusCostUpgrade;
        PowerCostUpgrade = updatedLevel.PowerCostUpgrade;
        HoleExpansionStep = updatedLevel.HoleExpansionStep;
        HoleExpansionPoints = updatedLevel.HoleExpansionPoints;
        SpeedValue = updatedLevel.SpeedValue;
        BossHealth = updatedLevel.BossHealth;
        BossFightTimer = updatedLevel.BossFightTimer;
        DefaultReward = updatedLevel.DefaultReward;
        BossFullReward = updatedLevel.BossFullReward;
        FieldObjects = updatedLevel.FieldObjects;
    }
}
