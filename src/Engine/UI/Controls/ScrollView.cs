using System.Numerics;
using Engine.Scenes;
using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>
/// A viewport that scrolls its <see cref="Content"/> up and down, dragged by the pointer or turned by
/// the mouse wheel while the pointer is over it, and clips what lies outside (it brings its own
/// <see cref="RectMask"/>). The content hangs from the viewport's top edge; its height says how far it
/// scrolls. A press that becomes a drag scrolls and clicks nothing.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private RectTransform? _content;
    private float _offset;

    /// <summary>What scrolls: a child anchored along the viewport's top edge.</summary>
    public RectTransform? Content
    {
        get => _content;
        set
        {
            _content = value;
            if (value is null) return;
            value.SetGeometry(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, value.SizeDelta.Y));
            ScrollTo(_offset);
        }
    }

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep { get; set; } = 140f;

    /// <summary>How far the content is scrolled, from 0 (its top at the viewport's top) to <see cref="MaxOffset"/>.</summary>
    public float Offset => _offset;

    /// <summary>How far the content can scroll: its height beyond the viewport's.</summary>
    public float MaxOffset
    {
        get
        {
            var viewport = Node.GetComponent<RectTransform>();
            if (viewport is null || _content is null) return 0f;
            return MathF.Max(0f, _content.Rect.Height - viewport.Rect.Height);
        }
    }

    /// <summary>Whether a drag is scrolling the content now.</summary>
    public bool Dragging { get; private set; }

    /// <summary>Scrolls to <paramref name="offset"/>, kept within 0 and <see cref="MaxOffset"/>.</summary>
    public void ScrollTo(float offset)
    {
        _offset = float.IsFinite(offset) ? Math.Clamp(offset, 0f, MaxOffset) : 0f;
        if (_content is not null) _content.AnchoredPosition = new Vector2(_content.AnchoredPosition.X, _offset);
    }

    /// <summary>Scrolls as little as needed for <paramref name="child"/> (inside the content) to be wholly in view.</summary>
    public void ScrollIntoView(RectTransform child)
    {
        ArgumentNullException.ThrowIfNull(child);
        var viewport = Node.GetComponent<RectTransform>();
        if (viewport is null || _content is null) return;
        // the child's top and bottom as distances down from the content's top edge
        var box = child.ScreenRect;
        var top = _content.ScreenRect;
        var scale = ScreenPerUnit(viewport);
        if (scale <= 0f) return;
        var fromTop = (box.YMin - top.YMin) / scale;
        var bottom = (box.YMax - top.YMin) / scale;
        var height = viewport.Rect.Height;
        if (fromTop < _offset) ScrollTo(fromTop);
        else if (bottom > _offset + height) ScrollTo(bottom - height);
    }

    protected internal override void Awake()
    {
        Node.GetOrAddComponent<RectTransform>();
        Node.GetOrAddComponent<RectMask>();
    }

    protected internal override void LateUpdate()
    {
        // the content may have grown or shrunk (a new layout, a resized window)
        if (_content is not null && _offset > MaxOffset) ScrollTo(_offset);
        var wheel = Node.Runtime.Input.ScrollDelta;
        if (wheel == 0f) return;
        var viewport = Node.GetComponent<RectTransform>();
        if (viewport is null || !viewport.ScreenRect.Contains(Node.Runtime.Input.PointerPosition)) return;
        ScrollTo(_offset - wheel * WheelStep);
    }

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => Dragging = true;

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        var viewport = Node.GetComponent<RectTransform>();
        if (viewport is null) return;
        var scale = ScreenPerUnit(viewport);
        // screen y grows downwards, as the offset does
        if (scale > 0f) ScrollTo(_offset - eventData.Delta.Y / scale);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => Dragging = false;

    private static float ScreenPerUnit(RectTransform viewport)
    {
        var screen = viewport.ScreenRect;
        var height = viewport.Rect.Height;
        return height > 0f ? screen.Height / height : 0f;
    }
}
