using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI node, in its parent rectangle's space (canvas pixels, y up): anchors as
/// fractions of the parent rectangle, a pivot as a fraction of its own, an anchored position (pivot
/// relative to the anchors' reference point) and a size delta (size beyond the anchors' span).
/// The node's local position is the stored truth, so moving the node moves the rectangle; rotation
/// and scale are the node's own. A new rectangle sits at its anchors (anchored position zero).
/// </summary>
public sealed partial class RectTransform : Component
{
    // bumped by every change to any rectangle; each rectangle re-derives itself when it sees a new value
    private static int _layoutVersion;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private RectTransform? _parentRect;
    private bool _linked;
    private Vector2 _anchorRef;
    private Rect _rect;
    private int _syncedLayout = -1;
    private int _syncedHierarchy = -1;

    /// <summary>Lower left anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => SetGeometry(value, _anchorMax, _pivot, _sizeDelta);
    }

    /// <summary>Upper right anchor as a fraction of the parent rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => SetGeometry(_anchorMin, value, _pivot, _sizeDelta);
    }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => SetGeometry(_anchorMin, _anchorMax, value, _sizeDelta);
    }

    /// <summary>Size beyond the span of the anchors (the whole size for point anchors).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => SetGeometry(_anchorMin, _anchorMax, _pivot, value);
    }

    /// <summary>The pivot's position relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var p = Node.LocalPosition;
            return new Vector2(p.X - _anchorRef.X, p.Y - _anchorRef.Y);
        }
        set
        {
            if (!Finite(value))
            {
                Log.Warning($"[RectTransform] Ignored a non-finite anchored position {value} on '{Node.Name}'");
                return;
            }
            Sync();
            var z = Node.LocalPosition.Z;
            var target = new Vector3(_anchorRef.X + value.X, _anchorRef.Y + value.Y, z);
            if (Node.LocalPosition != target) Node.LocalPosition = target;
        }
    }

    /// <summary>Lower left corner relative to the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition;
            SetGeometry(_anchorMin, _anchorMax, _pivot, _sizeDelta - offset);
            AnchoredPosition = anchored + offset * (Vector2.One - _pivot);
        }
    }

    /// <summary>Upper right corner relative to the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition;
            SetGeometry(_anchorMin, _anchorMax, _pivot, _sizeDelta + offset);
            AnchoredPosition = anchored + offset * _pivot;
        }
    }

    /// <summary>The rectangle in its own local space (its pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            return _rect;
        }
    }

    /// <summary>The rectangle's size.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>The rectangle of the parent node, if it has one.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            Sync();
            return _parentRect;
        }
    }

    /// <summary>Sets the anchors, pivot and size delta at once, keeping the anchored position.</summary>
    public void SetGeometry(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta)
    {
        if (!Finite(anchorMin) || !Finite(anchorMax) || !Finite(pivot) || !Finite(sizeDelta))
        {
            Log.Warning($"[RectTransform] Ignored a non-finite rectangle on '{Node.Name}': anchors {anchorMin} to {anchorMax}, pivot {pivot}, size delta {sizeDelta}");
            return;
        }
        Sync();
        if (anchorMin == _anchorMin && anchorMax == _anchorMax && pivot == _pivot && sizeDelta == _sizeDelta) return;
        var anchored = AnchoredPosition;
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _sizeDelta = sizeDelta;
        var oldRect = _rect;
        _layoutVersion++;
        Derive(_parentRect);
        Stamp();
        AnchoredPosition = anchored;
        if (oldRect != _rect) SyncChildren();
    }

    /// <summary>Stretches the rectangle over its parent's (anchors 0 to 1, no offsets).</summary>
    public void Stretch()
    {
        SetGeometry(Vector2.Zero, Vector2.One, _pivot, Vector2.Zero);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the width or height (axis 0 or 1) to <paramref name="size"/>, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Sync();
        var parentSize = _parentRect?._rect.Size ?? Vector2.Zero;
        var delta = _sizeDelta;
        if (axis == 0) delta.X = size - parentSize.X * (_anchorMax.X - _anchorMin.X);
        else delta.Y = size - parentSize.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = delta;
    }

    /// <summary>Recomputes this subtree's rectangles and row and column layouts now.</summary>
    public void ForceRebuildLayout() => UiLayout.Rebuild(Node);

    /// <summary>Brings the rectangle up to date with its parent's (after a resize or a reparenting).</summary>
    internal void Sync()
    {
        var hierarchy = Node.Runtime.HierarchyVersion;
        if (_syncedLayout == _layoutVersion && _syncedHierarchy == hierarchy) return;
        var parent = Node.Parent?.GetComponent<RectTransform>();
        parent?.Sync();
        var relink = !_linked || !ReferenceEquals(parent, _parentRect);
        var oldRef = _anchorRef;
        var oldRect = _rect;
        Derive(parent);
        if (!_linked)
        {
            // a fresh rectangle starts at its anchors
            var z = Node.LocalPosition.Z;
            Node.LocalPosition = new Vector3(_anchorRef, z);
        }
        else if (!relink && oldRef != _anchorRef)
        {
            // the parent rectangle changed: keep the anchored position
            Node.LocalPosition += new Vector3(_anchorRef - oldRef, 0f);
        }
        // after a reparenting the node kept its placement; the anchored position follows from it
        _linked = true;
        _parentRect = parent;
        if (oldRect != _rect)
        {
            _layoutVersion++;
            Stamp();
            SyncChildren();
            return;
        }
        Stamp();
    }

    // children follow a changed rectangle at once, so node positions read right after a change are current
    private void SyncChildren()
    {
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++) children[i].GetComponent<RectTransform>()?.Sync();
    }

    private static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    private void Stamp()
    {
        _syncedLayout = _layoutVersion;
        _syncedHierarchy = Node.Runtime.HierarchyVersion;
    }

    private void Derive(RectTransform? parent)
    {
        Vector2 size;
        if (parent is null)
        {
            size = _sizeDelta;
            _anchorRef = Vector2.Zero;
        }
        else
        {
            var pr = parent._rect;
            size = pr.Size * (_anchorMax - _anchorMin) + _sizeDelta;
            _anchorRef = pr.Min + pr.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        }
        _rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }
}
