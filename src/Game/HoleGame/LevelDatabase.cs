using System.Globalization;
using Engine.Diagnostics;

namespace Game.HoleGame;

/// <summary>Every level of the game ("HoleGameConfigs/LevelDatabase"); level numbers past the last fold back to the first.</summary>
public sealed class LevelDatabase
{
    /// <summary>Resource path of the asset.</summary>
    public const string ResourcePath = "HoleGameConfigs/LevelDatabase";

    /// <summary>The levels, in any order; a full cycle needs the ids 1 to the count.</summary>
    public LevelDefinition[] Levels = [];

    /// <summary>The level that the 1-based number <paramref name="id"/> plays, folded onto the database; null (and an error line) when none matches.</summary>
    public LevelDefinition? GetLevel(int id)
    {
        var levels = Levels ?? [];
        var count = levels.Length;
        // an empty database folds every number to itself; long arithmetic keeps int.MinValue from wrapping
        var wrapped = count == 0 ? id : (int)(((long)id - 1) % count + 1);
        foreach (var level in levels)
        {
            if (level is not null && level.Id == wrapped) return level;
        }
        Log.Error(string.Format(CultureInfo.InvariantCulture, "No level with Id = {0} found!", wrapped));
        return null;
    }
}
