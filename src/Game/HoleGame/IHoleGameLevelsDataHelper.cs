namespace Game.HoleGame;

/// <summary>Looks up levels by their 1-based number.</summary>
public interface IHoleGameLevelsDataHelper
{
    /// <summary>The level the number plays, or null.</summary>
    LevelDefinition? GetLevel(int id);
}
