namespace Game.UserData;

/// <summary>One resource held by the player, with its restore anchor.</summary>
public sealed class ResourceData
{
    /// <summary>Amount held.</summary>
    public int Count;

    /// <summary>Upper bound of the count for restore and rewards.</summary>
    public int CountMax;

    /// <summary>The entry's own type, equal to its key.</summary>
    public ResourceType ResourceType;

    /// <summary>Start of the next unit's restore countdown, as a UTC clock reading.</summary>
    public DateTime LastRestoreTime = DateTime.MinValue;

    /// <summary>Seconds per restored unit; -1 means the resource never restores.</summary>
    public int RestoreTimeSeconds;

    /// <summary>Shown as unlimited while VIP is on.</summary>
    public bool InfinityOnVipActive;
}
