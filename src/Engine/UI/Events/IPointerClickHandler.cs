namespace Engine.UI.Events;

/// <summary>Receives the pointer pressed and released on the same control (sent to the first handler up the hierarchy from the hit graphic).</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
