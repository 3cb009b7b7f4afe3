using Engine.Scenes;

namespace Engine.UI.Layout;

/// <summary>Tells row and column layouts how to treat this node: leave it out, or give it a preferred size.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>Row and column layouts skip this node.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Width a layout that controls child widths gives this node; negative for an even share.</summary>
    public float PreferredWidth { get; set; } = -1f;

    /// <summary>Height a layout that controls child heights gives this node; negative for an even share.</summary>
    public float PreferredHeight { get; set; } = -1f;
}
