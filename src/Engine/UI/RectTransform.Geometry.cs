using System.Numerics;

namespace Engine.UI;

public sealed partial class RectTransform
{
    private Canvas? _canvas;
    private int _canvasHierarchy = -1;

    /// <summary>The root canvas this rectangle is drawn on; null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            var hierarchy = Node.Runtime.HierarchyVersion;
            if (_canvasHierarchy == hierarchy && (_canvas is null || !_canvas.IsDestroyed)) return _canvas;
            _canvasHierarchy = hierarchy;
            _canvas = null;
            for (var node = Node; node is not null; node = node.Parent)
            {
                var canvas = node.GetComponent<Canvas>();
                if (canvas is not null) _canvas = canvas;
            }
            return _canvas;
        }
    }

    /// <summary>World position of a point of the local rectangle space.</summary>
    public Vector3 LocalToWorldPoint(Vector2 local)
    {
        Sync();
        return Vector3.Transform(new Vector3(local, 0f), Node.LocalToWorld);
    }

    /// <summary>Corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        var r = Rect;
        var m = Node.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>The world-space bounds of the corners (x and y; canvas pixels from the bottom left on a screen canvas).</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = new Vector2(MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X)), MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y)));
            var max = new Vector2(MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X)), MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y)));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Screen position (pixels, origin top left) of a point of the local rectangle space.</summary>
    public Vector2 LocalPointToScreen(Vector2 local) => ToScreen(LocalToWorldPoint(local));

    /// <summary>Corners in screen pixels (origin top left): bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("four corners are needed", nameof(corners));
        Span<Vector3> world = stackalloc Vector3[4];
        GetWorldCorners(world);
        for (var i = 0; i < 4; i++) corners[i] = ToScreen(world[i]);
    }

    /// <summary>The screen-space bounds of the corners (pixels, origin top left).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// The point of the local rectangle space under a screen point (pixels, origin top left); false
    /// when the rectangle is collapsed on screen. Exact for screen canvases and for camera canvases
    /// seen in perspective (the rectangle's plane is mapped through its four projected corners).
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        var r = Rect;
        if (r.Width > 1e-4f && r.Height > 1e-4f)
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetScreenCorners(c);
            // unit square (u right, v up) to the projected quad: bottom left, bottom right, top right, top left
            if (PlaneMap.TryInvert(c[0], c[3], c[2], c[1], screenPoint, out var uv))
            {
                localPoint = new Vector2(r.XMin + uv.X * r.Width, r.YMin + uv.Y * r.Height);
                return true;
            }
            localPoint = default;
            return false;
        }
        var origin = LocalPointToScreen(Vector2.Zero);
        var ax = LocalPointToScreen(Vector2.UnitX) - origin;
        var ay = LocalPointToScreen(Vector2.UnitY) - origin;
        var det = ax.X * ay.Y - ax.Y * ay.X;
        if (MathF.Abs(det) < 1e-12f || !float.IsFinite(det))
        {
            localPoint = default;
            return false;
        }
        var d = screenPoint - origin;
        localPoint = new Vector2((d.X * ay.Y - d.Y * ay.X) / det, (ax.X * d.Y - ax.Y * d.X) / det);
        return true;
    }

    /// <summary>The world point on the rectangle's plane under a screen point (pixels, origin top left); false when collapsed.</summary>
    public bool ScreenPointToWorldPoint(Vector2 screenPoint, out Vector3 worldPoint)
    {
        if (!ScreenPointToLocalPoint(screenPoint, out var local))
        {
            worldPoint = default;
            return false;
        }
        worldPoint = LocalToWorldPoint(local);
        return true;
    }

    /// <summary>Whether a screen point (pixels, origin top left) falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Screen pixels per local unit along the rectangle's vertical axis (for font sizes and radii).</summary>
    public float ScreenScale
    {
        get
        {
            var origin = LocalPointToScreen(Vector2.Zero);
            return Vector2.Distance(LocalPointToScreen(Vector2.UnitY), origin);
        }
    }

    private Vector2 ToScreen(Vector3 world)
    {
        var canvas = Canvas;
        return canvas is null ? new Vector2(world.X, Node.Runtime.Platform.ScreenHeight - world.Y) : canvas.WorldToScreenPoint(world);
    }
}
