using Engine.Scenes;

namespace Game.Windows.Core;

/// <summary>
/// The window canvas of a scene: its node holds every window object. Kept to what start-up needs; the
/// window framework adds the fade-view provider and the code-built template.
/// </summary>
public sealed class CanvasView : Component
{
    /// <summary>Parent of every window object of this canvas.</summary>
    public Node WindowsHolder => Node;

    /// <summary>The full-screen cover that fades scene changes, placed by the scene; null when the scene has none.</summary>
    public Node? FadeViewNode { get; set; }
}
