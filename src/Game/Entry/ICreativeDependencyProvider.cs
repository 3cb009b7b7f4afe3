using Engine.Rendering;

namespace Game.Entry;

/// <summary>Gives the scene's main camera to code outside the game's own modules.</summary>
public interface ICreativeDependencyProvider
{
    /// <summary>The engine's current main camera, or null.</summary>
    Camera? GetMainCamera();
}
