using System.Globalization;
using System.Runtime.Serialization;
using Engine.Diagnostics;

namespace Game.UserData;

/// <summary>The player's level progress ("UserProgress.dat").</summary>
public sealed class UserProgress
{
    /// <summary>The largest level index a record may hold: the level number is the index plus one, which must still fit.</summary>
    public const int MaxLevelIndex = int.MaxValue - 1;

    /// <summary>Levels completed so far; selects the level to play.</summary>
    public int CurrentLevelIndex;

    /// <summary>What the player has achieved on the current level.</summary>
    public CurrentLevelInfo CurrentLevel = new();

    // a hand-edited or damaged file must not stop the level start
    [OnDeserialized]
    private void CheckRanges(StreamingContext context)
    {
        if (CurrentLevel is null)
        {
            Log.Warning("[UserProgress] CurrentLevel was null; the current level starts afresh");
            CurrentLevel = new CurrentLevelInfo();
        }
        if (CurrentLevelIndex is < 0 or > MaxLevelIndex)
        {
            var fixedIndex = CurrentLevelIndex < 0 ? 0 : MaxLevelIndex;
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"[UserProgress] CurrentLevelIndex {CurrentLevelIndex} is out of range; {fixedIndex} is used"));
            CurrentLevelIndex = fixedIndex;
        }
    }
}
