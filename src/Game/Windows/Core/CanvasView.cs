using Engine;
using Engine.Assets;
using Engine.Scenes;

namespace Game.Windows.Core;

/// <summary>The window canvas of a scene: its node holds every window object, and it finds the fade cover for the fade service.</summary>
public sealed class CanvasView : Component, IFadeViewProvider
{
    /// <summary>Path of the code-built canvas template.</summary>
    public const string ResourcePath = "Prefabs/UIElements/CanvasView";

    /// <summary>Parent of every window object of this canvas.</summary>
    public Node WindowsHolder => Node;

    /// <summary>The full-screen cover that fades scene changes, placed by the scene; null when the scene has none.</summary>
    public Node? FadeViewNode { get; set; }

    /// <summary>The first fade cover in the loaded scenes, searched on every call (it is usually inactive).</summary>
    public FadeView? FadeView => Runtime.Current.Scenes.FindObjectOfType<FadeView>(includeInactive: true);

    /// <summary>A new canvas made from <see cref="ResourcePath"/>; null when the template is missing.</summary>
    public static CanvasView? Create() => Resources.Instantiate(ResourcePath)?.GetComponent<CanvasView>();
}
