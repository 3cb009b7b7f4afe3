using Engine.Rendering;

namespace Game.Entry;

/// <summary>Answers the engine's current main camera.</summary>
public sealed class CreativeDependencyProviderDefault : ICreativeDependencyProvider
{
    /// <inheritdoc />
    public Camera? GetMainCamera() => Camera.Main;
}
