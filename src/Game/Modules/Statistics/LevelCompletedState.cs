namespace Game.Modules.Statistics;

/// <summary>How a boss battle ended; only <see cref="Victory"/> and <see cref="Defeat"/> are sent.</summary>
public enum LevelCompletedState
{
    Victory = 0,
    Defeat = 1,
    TimeLeft = 2,
    Skip = 3,
}
