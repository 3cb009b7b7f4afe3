namespace Game.HoleGame;

/// <summary>Where the collector parks each collected object for the boss fight.</summary>
public interface IFieldObjectParking
{
    /// <summary>Parks <paramref name="fieldObject"/>.</summary>
    void RegisterWeapon(FieldObject fieldObject);
}
