using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;

namespace Game.Windows.Meta.Skins;

/// <summary>
/// Shapes the skins window for the screen: on a portrait screen a tall panel with the gold above the
/// grid and the chosen skin under it, on a landscape one a wide panel with the grid on the left and
/// the gold and the chosen skin in a column on the right, its cells drawn bigger so they read at the
/// lower height. The panel grows with the screen up to a limit; the grid scrolls what does not fit.
/// </summary>
public sealed class SkinsWindowArrangement : Component
{
    /// <summary>Height of the title band above the panel's body.</summary>
    public const float TitleBand = 130f;

    /// <summary>Height of the chosen skin's panel on a portrait screen.</summary>
    public const float PortraitDetailHeight = 380f;

    /// <summary>Width of the chosen skin's column on a landscape screen.</summary>
    public const float LandscapeDetailWidth = 760f;

    /// <summary>Scale of the cells on a landscape screen.</summary>
    public const float LandscapeCellScale = 1.45f;

    private const float Gap = 20f;
    private const float GoldHeight = 100f;
    private Vector2 _lastCanvasSize;

    /// <summary>The panel, its body, the gold counter, the grid's viewport and grid, and the chosen skin's panel.</summary>
    public RectTransform? Frame { get; set; }
    public RectTransform? Gold { get; set; }
    public RectTransform? Viewport { get; set; }
    public GridLayout? Grid { get; set; }
    public RectTransform? Detail { get; set; }

    /// <summary>Whether the landscape shape is applied now.</summary>
    public bool IsLandscape { get; private set; }

    protected override void OnEnable()
    {
        _lastCanvasSize = default;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var canvas = GetComponent<RectTransform>()?.Canvas;
        if (canvas is null || Frame is null || Gold is null || Viewport is null || Detail is null) return;
        var size = canvas.RectTransform.Rect.Size;
        if (size == _lastCanvasSize) return;
        _lastCanvasSize = size;
        IsLandscape = size.X > size.Y;
        Frame.SizeDelta = FrameSize(size);
        if (IsLandscape) Landscape();
        else Portrait();
    }

    /// <summary>The panel's size on a canvas of <paramref name="canvas"/>: all of a portrait screen's width, most of its height; a wide panel on a landscape one.</summary>
    public static Vector2 FrameSize(Vector2 canvas) => canvas.X > canvas.Y
        ? new Vector2(MathF.Min(canvas.X * 0.9f, 2600f), MathF.Min(canvas.Y - 160f, 1760f))
        : new Vector2(MathF.Min(canvas.X - 60f, 1020f), MathF.Min(canvas.Y - 140f, 2300f));

    private void Portrait()
    {
        Place(Gold!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(Gap + 10f, -Gap - GoldHeight - 4f), new Vector2(Gap + 10f + 380f, -Gap - 4f));
        Place(Viewport!, Vector2.Zero, Vector2.One, new Vector2(Gap, PortraitDetailHeight + 2f * Gap), new Vector2(-Gap, -2f * Gap - GoldHeight - 4f));
        Place(Detail!, Vector2.Zero, new Vector2(1f, 0f), new Vector2(Gap, Gap), new Vector2(-Gap, Gap + PortraitDetailHeight));
        if (Grid is not null) Grid.PreferredScale = 1f;
    }

    private void Landscape()
    {
        var left = -LandscapeDetailWidth - Gap;
        Place(Gold!, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(left, -Gap - GoldHeight - 4f), new Vector2(left + 380f, -Gap - 4f));
        Place(Viewport!, Vector2.Zero, Vector2.One, new Vector2(Gap, Gap), new Vector2(left - Gap, -Gap));
        Place(Detail!, new Vector2(1f, 0f), Vector2.One, new Vector2(left, Gap), new Vector2(-Gap, -2f * Gap - GoldHeight - 4f));
        if (Grid is not null) Grid.PreferredScale = LandscapeCellScale;
    }

    private static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = new Vector2(0.5f);
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
    }
}
