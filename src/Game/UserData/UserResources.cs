namespace Game.UserData;

/// <summary>The player's resources ("UserResources.dat").</summary>
public sealed class UserResources
{
    /// <summary>One entry per resource, keyed by its own type.</summary>
    public Dictionary<ResourceType, ResourceData> Resources = new();
}
