namespace Game.HoleGame;

/// <summary>What the game window hears from the live level rules.</summary>
public interface ILiveLevelDataEventReceiver
{
    /// <summary>Points or power changed.</summary>
    void UpdateCounters();

    /// <summary>The hole's size changed.</summary>
    void OnHoleSizeChanged();

    /// <summary>The hole's speed changed.</summary>
    void OnHolSpeedChanged();

    /// <summary>The hole's power multiplier changed.</summary>
    void OnHOlePowerChanged();
}
