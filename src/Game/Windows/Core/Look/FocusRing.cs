using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;

namespace Game.Windows.Core.Look;

/// <summary>
/// Draws the keyboard focus: a gold rounded frame around the focused control, on a canvas of its own
/// above the windows, shown only while the keys lead (a pointer press hides it until the next key).
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>Sort order of the ring's canvas: over every window, under the away card, the ads and the developer panel.</summary>
    public const int SortOrder = 850;

    // the frame stands this far outside the control, in reference pixels
    private const float Margin = 14f;

    private static readonly Lazy<Sprite> _sprite = new(Paint);
    private Image? _ring;
    private RectTransform? _canvasRect;

    /// <summary>The frame's image; hidden while nothing shows the focus.</summary>
    public Image? Ring => _ring;

    /// <summary>The nine-sliced frame: a gold stroke with a dark edge outside it, so it reads on light and dark faces alike.</summary>
    public static Sprite FrameSprite => _sprite.Value;

    /// <summary>Builds the ring, hidden, on a canvas of its own on <paramref name="node"/>.</summary>
    public static FocusRing Build(Node node)
    {
        node.AddComponent<Canvas>().SortOrder = SortOrder;
        var canvasRect = node.AddComponent<RectTransform>();
        canvasRect.Stretch();
        var ring = node.AddComponent<FocusRing>();
        var frame = LookBuilder.Rect(node, "Frame", new Vector2(100f));
        var image = frame.Node.AddComponent<Image>();
        image.Sprite = FrameSprite;
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        image.Color = LookColors.Gold;
        ring._ring = image;
        ring._canvasRect = canvasRect;
        image.Enabled = false;
        return ring;
    }

    protected override void LateUpdate()
    {
        if (_ring is null || _canvasRect is null) return;
        var focus = UiSystem.Get(Node.Runtime).Focus;
        var target = focus.RingVisible ? focus.Current : null;
        var rt = target?.Node.GetComponent<RectTransform>();
        if (rt is null)
        {
            _ring.Enabled = false;
            return;
        }
        var screen = rt.ScreenRect;
        if (!_canvasRect.ScreenPointToLocalPoint(new Vector2(screen.XMin, screen.YMax), out var low) || !_canvasRect.ScreenPointToLocalPoint(new Vector2(screen.XMax, screen.YMin), out var high))
        {
            _ring.Enabled = false;
            return;
        }
        var min = Vector2.Min(low, high) - new Vector2(Margin);
        var max = Vector2.Max(low, high) + new Vector2(Margin);
        var frame = _ring.RectTransform;
        frame.SizeDelta = max - min;
        frame.AnchoredPosition = (min + max) / 2f - _canvasRect.Rect.Center;
        // a slow breath, on the real clock: the pause holds the game's time, not the menus'
        var breath = 0.5f + 0.5f * MathF.Sin((float)Node.Runtime.Time.UnscaledTime * 5f);
        _ring.Color = LookColors.Gold with { A = 0.75f + 0.25f * breath };
        _ring.Enabled = true;
    }

    private static Sprite Paint()
    {
        const int size = 96;
        const float border = 44f;
        // in the painter's units the square spans -1..1: a corner of radius 0.8 and a stroke of 0.2 inside a 0.05 dark edge
        var sprite = SpritePainter.Paint("FocusRing", size, size, p =>
        {
            var d = IconShapes.RoundedBox(p, new Vector2(0.94f), 0.8f);
            if (d > 0f) return null;
            if (d > -0.06f) return new Color(0.10f, 0.08f, 0.20f, 0.8f);
            if (d > -0.24f) return Color.White;
            return null;
        });
        return new Sprite(sprite.Texture, border: new Vector4(border), name: "FocusRing");
    }
}
