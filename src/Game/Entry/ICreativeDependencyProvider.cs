using Game.Windows.Core;

namespace Game.Entry;

/// <summary>Gives the scene's main camera to code outside the game's own modules.</summary>
public interface ICreativeDependencyProvider
{
    /// <summary>The main camera holder of the loaded scenes, or null.</summary>
    CameraView? GetMainCamera();
}
