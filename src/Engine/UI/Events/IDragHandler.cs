namespace Engine.UI.Events;

/// <summary>Receives the pointer moved while dragging (sent to the first handler up the hierarchy from the hit graphic).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
