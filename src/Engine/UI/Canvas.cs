using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The root of a UI tree. A screen canvas covers the window: its world space is screen pixels from the
/// bottom left (y up), its local scale is the factor from its reference resolution to the window, and
/// canvases draw in sort order (higher on top). Setting <see cref="WorldToScreen"/> makes it a canvas
/// drawn for a camera: its nodes stay where they are placed in the world and are projected by it.
/// </summary>
public sealed class Canvas : Component
{
    private int _sortOrder;
    private int _registeredOrder;

    /// <summary>Draw order among canvases; higher draws later, on top, and is hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            if (IsActiveAndEnabled) UiSystem.Get(Node.Runtime).MarkCanvasOrderDirty();
        }
    }

    /// <summary>The portrait reference the layouts are made for.</summary>
    public Vector2 ReferenceResolution { get; set; } = new(1080f, 1920f);

    /// <summary>How the reference resolution is fitted to the window.</summary>
    public CanvasMatchMode MatchMode { get; set; } = CanvasMatchMode.MatchByAspect;

    /// <summary>Extra factor with <see cref="CanvasMatchMode.ConstantPixelSize"/>.</summary>
    public float ConstantScaleFactor { get; set; } = 1f;

    /// <summary>
    /// Projects a world point to screen pixels (origin top left) for a canvas drawn for a camera;
    /// null for a screen canvas.
    /// </summary>
    public Func<Vector3, Vector2>? WorldToScreen { get; set; }

    /// <summary>The canvas's local scale on x (the scale factor of a screen canvas).</summary>
    public float ScaleFactor => Node.LocalScale.X;

    /// <summary>The canvas's local scale, as set by the last layout pass for a screen canvas.</summary>
    public Vector3 LocalScale => Node.LocalScale;

    /// <summary>The canvas's own rectangle (the window, in canvas pixels, for a screen canvas).</summary>
    public RectTransform RectTransform => Node.GetOrAddComponent<RectTransform>();

    /// <summary>The window size this canvas lays out for.</summary>
    public Vector2 ScreenSize => new(Node.Runtime.Platform.ScreenWidth, Node.Runtime.Platform.ScreenHeight);

    internal int RegisteredOrder => _registeredOrder;

    /// <summary>False for a canvas inside another canvas: it draws as part of the outer one, in tree order, and its sort order is not used.</summary>
    public bool IsRoot => ReferenceEquals(RectTransform.Canvas, this);

    /// <summary>Screen pixels (origin top left) of a world point on this canvas.</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        if (WorldToScreen is { } project) return project(world);
        return new Vector2(world.X, Node.Runtime.Platform.ScreenHeight - world.Y);
    }

    /// <summary>The scale factor from the reference resolution to a window of <paramref name="screen"/> pixels.</summary>
    public float ComputeScaleFactor(Vector2 screen)
    {
        if (screen.X <= 0f || screen.Y <= 0f || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f) return 1f;
        var byWidth = screen.X / ReferenceResolution.X;
        var byHeight = screen.Y / ReferenceResolution.Y;
        return MatchMode switch
        {
            CanvasMatchMode.ConstantPixelSize => ConstantScaleFactor,
            CanvasMatchMode.MatchWidth => byWidth,
            CanvasMatchMode.MatchHeight => byHeight,
            _ => MathF.Min(byWidth, byHeight),
        };
    }

    /// <summary>Fits a screen canvas to the window (scale, size, centre); a camera canvas only takes its size.</summary>
    internal void Fit()
    {
        var screen = ScreenSize;
        var scale = ComputeScaleFactor(screen);
        if (!(scale > 0f) || !float.IsFinite(scale)) scale = 1f;
        var rt = RectTransform;
        var size = screen / scale;
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero || rt.Pivot != new Vector2(0.5f, 0.5f) || rt.SizeDelta != size)
            rt.SetGeometry(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), size);
        if (WorldToScreen is not null) return;
        var scale3 = new Vector3(scale, scale, 1f);
        if (Node.LocalScale != scale3) Node.LocalScale = scale3;
        var centre = new Vector3(screen.X / 2f, screen.Y / 2f, 0f);
        if (Node.LocalPosition != centre) Node.LocalPosition = centre;
        if (Node.LocalRotation != Quaternion.Identity) Node.LocalRotation = Quaternion.Identity;
    }

    protected internal override void Awake()
    {
        _ = RectTransform;
        // rectangles cache their canvas against the hierarchy version
        Node.Runtime.HierarchyVersion++;
        // a canvas inside another is drawn as part of it and keeps its own rectangle
        if (IsRoot) Fit();
    }

    protected internal override void OnEnable()
    {
        var system = UiSystem.Get(Node.Runtime);
        _registeredOrder = system.NextCanvasOrder();
        system.Register(this);
    }

    protected internal override void OnDisable() => UiSystem.Get(Node.Runtime).Unregister(this);

    protected internal override void OnDestroy() => Node.Runtime.HierarchyVersion++;
}
