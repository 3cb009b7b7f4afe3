/*
 * Each event enters at Handle, which finds or creates the pointer's record and sends it to Press,
 * Move or Release. Press looks up the nodes for press, click and drag once and stores them, so
 * later moves and the release go to those nodes even when the pointer has left them. Release
 * clears them again. UiSystem supplies the raycasts, and UiHandlers finds the nodes and calls
 * their handlers.
 */
using System.Numerics;
using Engine.Inputs;

namespace Engine.UI.Events;

/// <summary>
/// Turns the frame's pointer events into handler calls: down and up to the pressed handler, click
/// when released over the same control without a drag, begin drag / drag / end drag once the pointer
/// moved past the threshold.
/// </summary>
internal sealed class PointerRouter
{
    private static readonly Action<IPointerDownHandler, PointerEventData> SendDown = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> SendUp = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> SendBeginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> SendEndDrag = static (h, d) => h.OnEndDrag(d);

    private readonly UiSystem _system;
    private readonly List<PointerEventData> _pointers = new();
    /// <summary>
    /// Runs parallel to _pointers: the same index means the same pointer, so both lists must grow
    /// together.
    /// </summary>
    private readonly List<Scenes.Node?> _clickTargets = new();

    public PointerRouter(UiSystem system) => _system = system;

    public void Handle(in PointerEvent e, float dragThreshold)
    {
        var index = IndexOf(e.PointerId);
        var data = _pointers[index];
        // Must be computed before Position is overwritten. A new record starts at (0, 0), so its
        // first Delta equals the position; Press resets it to zero.
        data.Delta = e.Position - data.Position;
        data.Position = e.Position;
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                // A second down without an up between them first ends the old press, so its
                // handler still gets its pointer-up, but no click.
                if (data.IsPressed) Release(index, data, allowClick: false);
                Press(index, data);
                break;
            case PointerEventKind.Move:
                if (data.IsPressed) Move(data, dragThreshold);
                else data.CurrentHit = _system.Raycast(data.Position);
                break;
            case PointerEventKind.Up:
                if (data.IsPressed) Release(index, data, allowClick: true);
                break;
        }
    }

    /// <summary>Ends every press without a click (the dispatcher was switched off).</summary>
    public void CancelAll()
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].IsPressed) Release(i, _pointers[i], allowClick: false);
        }
    }

    private void Press(int index, PointerEventData data)
    {
        var hit = _system.Raycast(data.Position);
        data.IsPressed = true;
        data.Dragging = false;
        data.Delta = Vector2.Zero;
        data.PressPosition = data.Position;
        data.PressHit = hit;
        data.CurrentHit = hit;
        data.EligibleForClick = true;
        var start = hit?.Node;
        data.PointerPress = UiHandlers.FindHandlerNode<IPointerDownHandler>(start);
        _clickTargets[index] = UiHandlers.FindHandlerNode<IPointerClickHandler>(start);
        data.PointerDrag = UiHandlers.FindHandlerNode<IDragHandler>(start);
        // Runs last so that the handler sees the complete state of the press.
        UiHandlers.Execute(data.PointerPress, data, SendDown);
    }

    private void Move(PointerEventData data, float dragThreshold)
    {
        data.CurrentHit = _system.Raycast(data.Position);
        // Without a drag handler Dragging stays false, so such a press can wander any distance and
        // still click if it is released over the same control.
        if (data.PointerDrag is null) return;
        if (!data.Dragging)
        {
            // Measured from the press position, not the last event. With a threshold of 10, a move
            // of (6, 8) is exactly 10 and starts the drag; begin drag and the first drag then go
            // out on the same event.
            if (Vector2.Distance(data.Position, data.PressPosition) < dragThreshold) return;
            data.Dragging = true;
            UiHandlers.Execute(UiHandlers.FindHandlerNode<IBeginDragHandler>(data.PointerDrag), data, SendBeginDrag);
        }
        UiHandlers.Execute(data.PointerDrag, data, SendDrag);
    }

    private void Release(int index, PointerEventData data, bool allowClick)
    {
        var hit = allowClick ? _system.Raycast(data.Position) : null;
        data.CurrentHit = hit;
        data.IsPressed = false;
        // Up goes before click because Selectable.OnPointerUp records the ended press that
        // Toggle.OnPointerClick then takes. Dragging is still true here, and a handler can clear
        // EligibleForClick to stop the click.
        UiHandlers.Execute(data.PointerPress, data, SendUp);
        var clickTarget = _clickTargets[index];
        // Compares handler nodes, not graphics, so pressing a control's label and releasing on its
        // background still clicks.
        if (allowClick && !data.Dragging && data.EligibleForClick && clickTarget is not null &&
            ReferenceEquals(UiHandlers.FindHandlerNode<IPointerClickHandler>(hit?.Node), clickTarget))
        {
            UiHandlers.Execute(clickTarget, data, SendClick);
        }
        if (data.Dragging)
        {
            data.Dragging = false;
            UiHandlers.Execute(UiHandlers.FindHandlerNode<IEndDragHandler>(data.PointerDrag), data, SendEndDrag);
        }
        data.PointerPress = null;
        data.PointerDrag = null;
        data.PressHit = null;
        _clickTargets[index] = null;
    }

    private int IndexOf(int pointerId)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].PointerId == pointerId) return i;
        }
        // Records stay in the list after release and are reused for the same id; Selectable tells
        // presses apart by object reference.
        _pointers.Add(new PointerEventData(pointerId));
        _clickTargets.Add(null);
        return _pointers.Count - 1;
    }
}
