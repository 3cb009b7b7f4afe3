using Engine.Rendering;
using Engine.Scenes;

namespace Game.Windows.Core;

/// <summary>The main camera holder of the start scene, registered in the container at start.</summary>
public sealed class CameraView : Component
{
    private Camera? _camera;

    /// <summary>The camera on the same object, found at first use and cached.</summary>
    public Camera? Camera => _camera ??= GetComponent<Camera>();
}
