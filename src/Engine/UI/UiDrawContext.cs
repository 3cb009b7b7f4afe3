namespace Engine.UI;

/// <summary>What a graphic needs from the tree above it when it adds its draw commands.</summary>
public readonly struct UiDrawContext
{
    public UiDrawContext(Canvas canvas, float alpha, bool hasClip, Rect clipRect)
    {
        Canvas = canvas;
        Alpha = alpha;
        HasClip = hasClip;
        ClipRect = clipRect;
    }

    public Canvas Canvas { get; }

    /// <summary>Product of the canvas-group alphas above the graphic.</summary>
    public float Alpha { get; }

    public bool HasClip { get; }

    /// <summary>Clip rectangle in screen pixels, origin top left.</summary>
    public Rect ClipRect { get; }
}
