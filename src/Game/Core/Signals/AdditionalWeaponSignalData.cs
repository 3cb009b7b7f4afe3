namespace Game.Core.Signals;

/// <summary>Extra throws of one weapon for the boss fight.</summary>
public sealed class AdditionalWeaponSignalData : ISignalData
{
    public AdditionalWeaponSignalData(int id, int count)
    {
        ID = id;
        Count = count;
    }

    /// <summary>The weapon's field-object definition id.</summary>
    public int ID { get; }

    /// <summary>How many throws to add.</summary>
    public int Count { get; }
}
