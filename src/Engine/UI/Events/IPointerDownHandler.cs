namespace Engine.UI.Events;

/// <summary>Receives the pointer pressed on this node or a child (sent to the first handler up the hierarchy from the hit graphic).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
