using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>A push button: click listeners, and pointer down and up events while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Runs when the pointer is pressed and released on the button.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>Runs when the pointer is pressed on the button.</summary>
    public UiEvent<PointerEventData> OnDown { get; } = new();

    /// <summary>Runs when a press that began on the button ends.</summary>
    public UiEvent<PointerEventData> OnUp { get; } = new();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) OnDown.Invoke(eventData);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (EndedPress(eventData)) OnUp.Invoke(eventData);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!TakeReleasedPress(eventData) || !IsInteractable()) return;
        UiSystem.Get(Node.Runtime).NotifyClicked(this);
        OnClick.Invoke();
    }

    /// <inheritdoc />
    protected internal override bool OnSubmit()
    {
        if (!IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }

    /// <summary>Clicks the button from code (when interactable).</summary>
    public void Press()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
