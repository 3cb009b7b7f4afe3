namespace Game.UserData;

/// <summary>The player's level progress ("UserProgress.dat").</summary>
public sealed class UserProgress
{
    /// <summary>Levels completed so far; selects the level to play.</summary>
    public int CurrentLevelIndex;

    /// <summary>What the player has achieved on the current level.</summary>
    public CurrentLevelInfo CurrentLevel = new();
}
