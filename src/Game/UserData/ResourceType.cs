namespace Game.UserData;

/// <summary>The resources a player holds.</summary>
public enum ResourceType
{
    Heart = 0,
    Gold = 1,
}
