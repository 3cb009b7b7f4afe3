using System.Numerics;
using Engine.Assets;

namespace Engine.UI.Rendering;

/// <summary>
/// One thing to draw, in screen pixels (origin top left, y down). The four corners carry any
/// rotation or scale; colours already include the canvas-group alpha.
/// </summary>
public struct UiDrawCommand
{
    /// <summary>A quad or a text run.</summary>
    public UiDrawKind Kind;

    /// <summary>Corners of the quad or the run's box.</summary>
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;
    public Vector2 BottomLeft;

    /// <summary>Tint of the quad, or colour of the text run.</summary>
    public Color Color;

    /// <summary>Sprite of a quad; null for a flat colour.</summary>
    public Sprite? Sprite;

    /// <summary>Texture coordinates of the sprite's region, 0 to 1 from the texture's top left.</summary>
    public Vector2 UvMin;
    public Vector2 UvMax;

    /// <summary>Nine-slice borders in sprite pixels (left, bottom, right, top); zero when not sliced.</summary>
    public Vector4 SliceBorder;

    /// <summary>Screen pixels per sprite pixel for the slice borders.</summary>
    public float SliceScale;

    /// <summary>Corner radius of a rounded quad in screen pixels; 0 for square corners.</summary>
    public float CornerRadius;

    public FillMethod FillMethod;

    /// <summary>Shown part, 0 to 1, when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount;

    /// <summary>Where the fill starts (see <see cref="UI.FillMethod"/>).</summary>
    public int FillOrigin;

    /// <summary>Radial fills turn clockwise on screen when set.</summary>
    public bool FillClockwise;

    /// <summary>Whether <see cref="ClipRect"/> applies (a mask above asked for it).</summary>
    public bool HasClip;

    /// <summary>Axis-aligned clip rectangle in screen pixels, origin top left.</summary>
    public Rect ClipRect;

    /// <summary>The run's characters (text commands); its box is the four corners, <see cref="TopLeft"/> is where it starts.</summary>
    public string? Text;

    /// <summary>The run's font; null for the default font.</summary>
    public FontAsset? Font;

    /// <summary>Glyph size in screen pixels.</summary>
    public float FontSize;

    public bool Bold;

    /// <summary>Turn of the run in degrees, clockwise on screen, about <see cref="TopLeft"/>.</summary>
    public float Rotation;

    public TextEffect Effect;

    public Color EffectColor;

    /// <summary>Outline width or shadow offset in screen pixels (x right, y down).</summary>
    public Vector2 EffectDistance;
}
