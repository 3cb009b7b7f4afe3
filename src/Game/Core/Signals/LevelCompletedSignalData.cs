namespace Game.Core.Signals;

/// <summary>A level ended in the given way.</summary>
public sealed class LevelCompletedSignalData : ISignalData
{
    /// <summary>How a level ended.</summary>
    public enum LevelCompletedState
    {
        Victory = 0,
        Defeat = 1,
        TimeLeft = 2,
        Skip = 3,
    }

    /// <summary>How the level ended.</summary>
    public LevelCompletedState State { get; set; }
}
