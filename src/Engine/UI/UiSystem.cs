using System.Numerics;
using Engine.UI.Controls;
using Engine.UI.Events;
using Engine.UI.Navigation;
using Engine.UI.Rendering;
using Engine.UI.Typography;

namespace Engine.UI;

/// <summary>
/// The runtime's UI: its canvases in draw order, the layout pass, the pointer dispatch (in the input
/// hook) and the draw list the backend asks for each frame. Get it with <see cref="Get"/>.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<PointerDispatcher> _dispatchers = new();
    private readonly UiDrawList _drawList = new();
    private readonly PointerRouter _router;
    private int _canvasCounter;
    private bool _orderDirty;
    private long _laidOutFrame = -1;
    private IFontMetrics _fontMetrics = new FixedFontMetrics();

    private UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        _router = new PointerRouter(this);
        Focus = new UiFocus(this);
        runtime.InputHooks.Add(Dispatch);
        runtime.RenderHooks.Add(LayOutForFrame);
    }

    /// <summary>The UI system of <paramref name="runtime"/>, made on first use.</summary>
    public static UiSystem Get(Runtime runtime) => runtime.GetSystem(static r => new UiSystem(r));

    /// <summary>The UI system of the current runtime.</summary>
    public static UiSystem Current => Get(Runtime.Current);

    /// <summary>The keyboard focus: one control at a time, inside the scope the game gives it.</summary>
    public UiFocus Focus { get; }

    /// <summary>Measures texts; fixed metrics until a backend installs real ones.</summary>
    public IFontMetrics FontMetrics
    {
        get => _fontMetrics;
        set => _fontMetrics = value ?? new FixedFontMetrics();
    }

    /// <summary>Enabled canvases in draw order (sort order, then the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>
    /// Runs after a player's click on a button or a switch has been taken (not for presses from code),
    /// so the game can answer every click the same way, with a sound for instance.
    /// </summary>
    public event Action<Selectable>? Clicked;

    /// <summary>True while at least one pointer dispatcher is enabled and active.</summary>
    public bool PointerEnabled => _dispatchers.Count > 0;

    internal void NotifyClicked(Selectable control)
    {
        try
        {
            Clicked?.Invoke(control);
        }
        catch (Exception e)
        {
            // a listener's fault must not take the click itself away
            Diagnostics.Log.Exception(e);
        }
    }

    /// <summary>Fits the canvases to the window and recomputes every rectangle and layout.</summary>
    public void UpdateLayout()
    {
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsRoot) continue;
            canvas.Fit();
            UiLayout.Rebuild(canvas.Node);
        }
    }

    /// <summary>Lays out and lists this frame's UI, back to front; the list is reused by the next call.</summary>
    public UiDrawList BuildDrawList()
    {
        UpdateLayout();
        return ListGraphics();
    }

    /// <summary>
    /// This frame's UI for a backend drawing inside the frame's render hooks: the layout done by the
    /// UI's own hook earlier in the frame is not done again.
    /// </summary>
    public UiDrawList DrawListForFrame()
    {
        if (_laidOutFrame != _runtime.Time.FrameCount) UpdateLayout();
        return ListGraphics();
    }

    private void LayOutForFrame()
    {
        UpdateLayout();
        _laidOutFrame = _runtime.Time.FrameCount;
    }

    private UiDrawList ListGraphics()
    {
        _drawList.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsRoot) continue;
            DrawNode(canvas.Node, canvas, 1f, false, default);
        }
        return _drawList;
    }

    /// <summary>The topmost graphic under a screen point (pixels, origin top left) that takes pointer hits; null when none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        SortCanvases();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsRoot) continue;
            var hit = RaycastNode(canvas.Node, screenPoint, true);
            if (hit is not null) return hit;
        }
        return null;
    }

    internal int NextCanvasOrder() => ++_canvasCounter;

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddDispatcher(PointerDispatcher dispatcher)
    {
        if (!_dispatchers.Contains(dispatcher)) _dispatchers.Add(dispatcher);
    }

    internal void RemoveDispatcher(PointerDispatcher dispatcher) => _dispatchers.Remove(dispatcher);

    private void Dispatch()
    {
        var events = _runtime.Input.PointerEvents;
        // the pointer took over: the focus ring waits for the next key
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Kind == Inputs.PointerEventKind.Down) Focus.HideRing();
        }
        if (_dispatchers.Count == 0)
        {
            _router.CancelAll();
            return;
        }
        if (events.Count == 0) return;
        UpdateLayout();
        var threshold = _dispatchers[0].DragThreshold;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            _router.Handle(e, threshold);
            if (_dispatchers.Count == 0)
            {
                // a handler switched input off: drop the rest of the frame's events
                _router.CancelAll();
                return;
            }
        }
    }

    private void SortCanvases()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        // insertion sort: stable and allocation-free, and the list is short
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.RegisteredOrder.CompareTo(b.RegisteredOrder);
    }

    private void DrawNode(Scenes.Node node, Canvas canvas, float alpha, bool hasClip, Rect clip)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask mask when mask.IsActiveAndEnabled:
                    var maskRect = mask.RectTransform.ScreenRect;
                    clip = hasClip ? Intersect(clip, maskRect) : maskRect;
                    hasClip = true;
                    break;
            }
        }
        if (alpha > 0f)
        {
            var context = new UiDrawContext(canvas, alpha, hasClip, clip);
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic graphic && graphic.IsActiveAndEnabled) graphic.Populate(_drawList, context);
            }
        }
        // a group below that ignores its parents can still show under a transparent one
        var children = node.Children;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i], canvas, alpha, hasClip, clip);
    }

    private static Graphic? RaycastNode(Scenes.Node node, Vector2 point, bool blocks)
    {
        if (!node.ActiveInHierarchy) return null;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask mask when mask.IsActiveAndEnabled:
                    if (!mask.RectTransform.ScreenRect.Contains(point)) return null;
                    break;
            }
        }
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], point, blocks);
            if (hit is not null) return hit;
        }
        if (!blocks) return null;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true } graphic && graphic.IsActiveAndEnabled && graphic.HitTest(point)) return graphic;
        }
        return null;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Max(Vector2.Min(a.Max, b.Max), min);
        return Rect.FromMinMax(min, max);
    }
}
