namespace Engine.UI.Events;

/// <summary>Receives the pointer released after a press that went to this handler (sent to the first handler up the hierarchy from the hit graphic).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
