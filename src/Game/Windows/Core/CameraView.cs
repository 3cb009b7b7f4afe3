using Engine.Rendering;
using Engine.Scenes;

namespace Game.Windows.Core;

/// <summary>The main camera holder of the start scene, registered in the container at start.</summary>
public sealed class CameraView : Component
{
    private Camera? _camera;

    /// <summary>The node the main camera sits on.</summary>
    public Node CameraNode => Node;

    /// <summary>The camera on this object, found at first use and cached; null while it has none.</summary>
    public Camera? Camera => _camera is { IsDestroyed: false } camera ? camera : _camera = GetComponent<Camera>();
}
