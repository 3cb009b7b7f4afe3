using System.Globalization;
using Engine.Diagnostics;

namespace Game.HoleGame;

/// <summary>Every kind of field object, also called weapons ("HoleGameConfigs/WeaponDatabase").</summary>
public sealed class FieldObjectDatabase
{
    /// <summary>Resource path of the asset.</summary>
    public const string ResourcePath = "HoleGameConfigs/WeaponDatabase";

    /// <summary>The kinds; for an id listed twice the first entry wins.</summary>
    public FieldObjectDefinition[] Weapons = [];

    /// <summary>The kind with <paramref name="id"/>; null (and an error line) when there is none.</summary>
    public FieldObjectDefinition? GetFieldObjectData(int id)
    {
        foreach (var weapon in Weapons ?? [])
        {
            if (weapon is not null && weapon.Id == id) return weapon;
        }
        Log.Error("No weapon with Id = " + id.ToString(CultureInfo.InvariantCulture) + " found!");
        return null;
    }
}
