namespace Game.Core.Signals;

/// <summary>Holds or releases the boss.</summary>
public sealed class BossPauseSignalData : ISignalData
{
    public BossPauseSignalData(bool isPaused)
    {
        IsPaused = isPaused;
    }

    /// <summary>Whether the boss is held.</summary>
    public bool IsPaused { get; set; }
}
