using Engine.Scenes;
using System.Numerics;
using Engine.UI.Rendering;

namespace Engine.UI;

/// <summary>Something drawn on a canvas with a colour; it can take pointer hits.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rectTransform;

    /// <summary>The graphic's own colour (straight alpha).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied into <see cref="Color"/> when drawn; controls tint their target graphic through it.</summary>
    public Color TintColor { get; set; } = Color.White;

    /// <summary>Whether the pointer dispatcher can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => _rectTransform is { IsDestroyed: false } rt ? rt : _rectTransform = Node.GetOrAddComponent<RectTransform>();

    /// <summary>Whether a screen point (pixels, origin top left) hits this graphic.</summary>
    public virtual bool HitTest(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    /// <summary>Adds this graphic's draw commands, back to front.</summary>
    protected internal abstract void Populate(UiDrawList list, in UiDrawContext context);

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>The colour to draw with: own colour, tint and group alpha.</summary>
    protected Color DrawColor(in UiDrawContext context)
    {
        var c = Color * TintColor;
        return c with { A = c.A * context.Alpha };
    }

    /// <summary>Sets a command's corners to this graphic's rectangle on screen, and its clip.</summary>
    protected void SetQuad(ref UiDrawCommand command, in UiDrawContext context)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.GetScreenCorners(corners);
        command.BottomLeft = corners[0];
        command.TopLeft = corners[1];
        command.TopRight = corners[2];
        command.BottomRight = corners[3];
        command.HasClip = context.HasClip;
        command.ClipRect = context.ClipRect;
    }
}
