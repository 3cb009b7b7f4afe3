namespace Engine.UI.Events;

/// <summary>Receives the pointer released (or cancelled) after a drag began (sent to the first handler up the hierarchy from the hit graphic).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
