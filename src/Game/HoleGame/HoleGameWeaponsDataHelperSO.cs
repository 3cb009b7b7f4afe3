using Engine.Assets;
using Engine.Diagnostics;

namespace Game.HoleGame;

/// <summary>Reads the weapon database from the resources on first use.</summary>
public sealed class HoleGameWeaponsDataHelperSO : IHoleGameWeaponsDataHelper
{
    private FieldObjectDatabase? _weaponsDatabase;

    /// <summary>The weapon database; null while the resource is missing (the next access tries again).</summary>
    public FieldObjectDatabase? WeaponsDatabase => _weaponsDatabase ??= Resources.Load<FieldObjectDatabase>(FieldObjectDatabase.ResourcePath);

    /// <inheritdoc />
    public FieldObjectDefinition? GetWeapon(int id)
    {
        var database = WeaponsDatabase;
        if (database is not null) return database.GetFieldObjectData(id);
        Log.Error($"[HoleGameWeaponsDataHelperSO] The weapon database '{FieldObjectDatabase.ResourcePath}' is missing");
        return null;
    }
}
