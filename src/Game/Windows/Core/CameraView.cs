using Engine.Scenes;

namespace Game.Windows.Core;

/// <summary>
/// The main camera holder of the start scene, registered in the container at start. Its node carries
/// the camera once the rendering description is in the engine; until then it only marks the holder.
/// </summary>
public sealed class CameraView : Component
{
    /// <summary>The node the main camera sits on.</summary>
    public Node CameraNode => Node;
}
