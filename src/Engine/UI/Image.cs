using System.Numerics;
using Engine.Assets;
using Engine.UI.Rendering;

namespace Engine.UI;

/// <summary>A sprite or flat colour over the rectangle: plain, rounded, nine-sliced or filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>The sprite; null draws the flat colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Plain, nine-sliced or filled.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Rounded corner radius in canvas pixels (flat panels and simple sprites).</summary>
    public float CornerRadius { get; set; }

    /// <summary>Scales the nine-slice borders (1: one sprite pixel is one canvas pixel).</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>How a filled image is cut.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Shown part of a filled image, clamped to 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts; see <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise when set.</summary>
    public bool FillClockwise { get; set; } = true;

    protected internal override void Populate(UiDrawList list, in UiDrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0f) return;
        if (Type == ImageType.Filled && FillMethod != FillMethod.None && _fillAmount <= 0f) return;
        ref var c = ref list.Add();
        c.Kind = UiDrawKind.Quad;
        SetQuad(ref c, context);
        c.Color = color;
        c.Sprite = Sprite;
        var scale = RectTransform.ScreenScale;
        if (Sprite is { } sprite)
        {
            var texture = sprite.Texture;
            var w = Math.Max(texture.Width, 1);
            var h = Math.Max(texture.Height, 1);
            c.UvMin = new Vector2(sprite.Region.XMin / w, sprite.Region.YMin / h);
            c.UvMax = new Vector2(sprite.Region.XMax / w, sprite.Region.YMax / h);
            if (Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
            {
                c.SliceBorder = sprite.Border;
                c.SliceScale = scale * (PixelsPerUnitMultiplier > 0f ? 1f / PixelsPerUnitMultiplier : 1f);
            }
        }
        else
        {
            c.UvMax = Vector2.One;
        }
        c.CornerRadius = Math.Max(CornerRadius, 0f) * scale;
        if (Type == ImageType.Filled && FillMethod != FillMethod.None && _fillAmount < 1f)
        {
            c.FillMethod = FillMethod;
            c.FillAmount = _fillAmount;
            c.FillOrigin = FillOrigin;
            c.FillClockwise = FillClockwise;
        }
    }
}
