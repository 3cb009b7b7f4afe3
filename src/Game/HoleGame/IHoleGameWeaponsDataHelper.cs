namespace Game.HoleGame;

/// <summary>Looks up field-object kinds (weapons) by id.</summary>
public interface IHoleGameWeaponsDataHelper
{
    /// <summary>The kind with the id, or null.</summary>
    FieldObjectDefinition? GetWeapon(int id);
}
