namespace Game.UserData;

/// <summary>One resource held by the player, with its restore anchor.</summary>
public sealed class ResourceData
{
    public int Count;
    public int CountMax;
    public ResourceType ResourceType;

    /// <summary>Start of the next unit's restore countdown, as a UTC clock reading.</summary>
    public DateTime LastRestoreTime = DateTime.MinValue;

    /// <summary>Seconds per restored unit; -1 means the resource never restores.</summary>
    public int RestoreTimeSeconds;

    public bool InfinityOnVipActive;
}
