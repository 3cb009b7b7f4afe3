using Engine.UI.Events;

namespace Engine.UI.Controls;

/// <summary>An on/off switch: a click flips it; shows <see cref="OnGraphic"/> when on and <see cref="OffGraphic"/> when off.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _onGraphic;
    private Graphic? _offGraphic;

    /// <summary>Runs with the new value when it changes.</summary>
    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>On or off; setting a new value runs the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Shown while the switch is on (a checkmark or a knob on the right).</summary>
    public Graphic? OnGraphic
    {
        get => _onGraphic;
        set { _onGraphic = value; UpdateGraphics(); }
    }

    /// <summary>Shown while the switch is off.</summary>
    public Graphic? OffGraphic
    {
        get => _offGraphic;
        set { _offGraphic = value; UpdateGraphics(); }
    }

    /// <summary>Sets the value and its look without running the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        UpdateGraphics();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!TakeReleasedPress(eventData) || !IsInteractable()) return;
        UiSystem.Get(Node.Runtime).NotifyClicked(this);
        IsOn = !_isOn;
    }

    /// <inheritdoc />
    protected internal override bool OnSubmit()
    {
        if (!IsInteractable()) return false;
        IsOn = !_isOn;
        return true;
    }

    private void UpdateGraphics()
    {
        if (_onGraphic is { IsDestroyed: false }) _onGraphic.Enabled = _isOn;
        if (_offGraphic is { IsDestroyed: false }) _offGraphic.Enabled = !_isOn;
    }
}
