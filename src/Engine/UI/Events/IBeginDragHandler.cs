namespace Engine.UI.Events;

/// <summary>Receives the pointer moved past the drag threshold while pressed (sent to the first handler up the hierarchy from the hit graphic).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
