using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Game.Windows.Core.Look;

/// <summary>
/// Grows a window's content on a landscape screen. The canvas keeps the portrait reference height, so a
/// portrait layout would sit small in the middle; this scales it up until it fills
/// <see cref="HeightFraction"/> of the height (never wider than the screen), and back to 1 in portrait.
/// </summary>
public sealed class LandscapeFit : Component
{
    private Vector2 _contentSize = new(1080f, 1920f);
    private float _heightFraction = 0.94f;
    private float _maxScale = 1.6f;
    private Vector2 _lastCanvasSize;

    /// <summary>The size of the content at scale 1, in reference pixels.</summary>
    public Vector2 ContentSize { get => _contentSize; set => _contentSize = value; }

    /// <summary>Share of the canvas height the content may fill in landscape.</summary>
    public float HeightFraction { get => _heightFraction; set => _heightFraction = value; }

    /// <summary>The largest scale applied.</summary>
    public float MaxScale { get => _maxScale; set => _maxScale = value; }

    protected override void OnEnable()
    {
        _lastCanvasSize = default;
        Apply();
    }

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var canvas = GetComponent<RectTransform>()?.Canvas;
        if (canvas is null) return;
        var size = canvas.RectTransform.Rect.Size;
        if (size == _lastCanvasSize) return;
        _lastCanvasSize = size;
        Node.LocalScale = new Vector3(ScaleFor(size, _contentSize, _heightFraction, _maxScale));
    }

    /// <summary>The scale for a canvas of <paramref name="canvasSize"/>: 1 in portrait, up to <paramref name="maxScale"/> in landscape.</summary>
    public static float ScaleFor(Vector2 canvasSize, Vector2 contentSize, float heightFraction, float maxScale)
    {
        if (canvasSize.X <= canvasSize.Y || contentSize.X <= 0f || contentSize.Y <= 0f) return 1f;
        var byHeight = canvasSize.Y * heightFraction / contentSize.Y;
        var byWidth = canvasSize.X * 0.96f / contentSize.X;
        return Math.Clamp(MathF.Min(byHeight, byWidth), 1f, Math.Max(maxScale, 1f));
    }
}
