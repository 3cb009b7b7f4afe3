using Engine.Assets;
using Engine.Diagnostics;

namespace Game.HoleGame;

/// <summary>Reads the weapon database from the resources on first use.</summary>
public sealed class HoleGameWeaponsDataHelperSO : IHoleGameWeaponsDataHelper
{
    private FieldObjectDatabase? _weaponsDatabase;

    /// <summary>The weapon database, checked when it loads; null while the resource is missing (the next access tries again).</summary>
    public FieldObjectDatabase? WeaponsDatabase => _weaponsDatabase ??= LoadChecked();

    private static FieldObjectDatabase? LoadChecked()
    {
        var database = Resources.Load<FieldObjectDatabase>(FieldObjectDatabase.ResourcePath);
        if (database is not null) HoleGameContentCheck.CheckWeapons(database);
        return database;
    }

    /// <inheritdoc />
    public FieldObjectDefinition? GetWeapon(int id)
    {
        var database = WeaponsDatabase;
        if (database is not null) return database.GetFieldObjectData(id);
        Log.Error($"[HoleGameWeaponsDataHelperSO] The weapon database '{FieldObjectDatabase.ResourcePath}' is missing");
        return null;
    }
}
