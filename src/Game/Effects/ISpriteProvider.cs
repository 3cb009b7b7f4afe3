using Game.UserData;

namespace Game.Effects;

/// <summary>The game's sprite lookup: the name of a resource's small icon.</summary>
public interface ISpriteProvider
{
    /// <summary>The sprite name of the first library entry of <paramref name="resourceType"/>, or null.</summary>
    string? GetSmallResourceSpriteString(ResourceType resourceType);
}
