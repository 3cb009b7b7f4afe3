using Engine.Assets;
using Engine.Diagnostics;

namespace Game.HoleGame;

/// <summary>Reads the level database from the resources on first use.</summary>
public sealed class HoleGameLevelsDataHelperSO : IHoleGameLevelsDataHelper
{
    private LevelDatabase? _levelDatabase;

    /// <summary>The level database, checked against the weapon database when it loads; null while the resource is missing (the next access tries again).</summary>
    public LevelDatabase? LevelDatabase => _levelDatabase ??= LoadChecked();

    private static LevelDatabase? LoadChecked()
    {
        var database = Resources.Load<LevelDatabase>(LevelDatabase.ResourcePath);
        if (database is null) return null;
        var weapons = Resources.Load<FieldObjectDatabase>(FieldObjectDatabase.ResourcePath);
        if (weapons is not null) HoleGameContentCheck.CheckWeapons(weapons);
        HoleGameContentCheck.CheckLevels(database, weapons);
        return database;
    }

    /// <inheritdoc />
    public LevelDefinition? GetLevel(int id)
    {
        var database = LevelDatabase;
        if (database is not null) return database.GetLevel(id);
        Log.Error($"[HoleGameLevelsDataHelperSO] The level database '{LevelDatabase.ResourcePath}' is missing");
        return null;
    }
}
