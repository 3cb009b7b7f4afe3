using Engine.Scenes;

namespace Game.Effects.Fly;

/// <summary>Marks the scene object that holds the fly effects (a screen canvas).</summary>
public sealed class ResourceFlyContainer : Component
{
}
