using Engine.Assets;
using Game.UserData;

namespace Game.Effects;

/// <summary>One entry of the resource library: a resource and its icon.</summary>
public sealed class GameResourceData
{
    /// <summary>The resource.</summary>
    public ResourceType Type;

    /// <summary>Its icon.</summary>
    public Sprite? Sprite;
}
