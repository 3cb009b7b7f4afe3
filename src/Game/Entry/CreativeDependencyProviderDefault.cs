using Engine;
using Game.Windows.Core;

namespace Game.Entry;

/// <summary>Answers the main camera from the loaded scenes.</summary>
public sealed class CreativeDependencyProviderDefault : ICreativeDependencyProvider
{
    // the engine's camera component is not in the engine yet; its holder stands for it
    /// <inheritdoc />
    public CameraView? GetMainCamera() => Runtime.Current.Scenes.FindObjectOfType<CameraView>(includeInactive: false);
}
