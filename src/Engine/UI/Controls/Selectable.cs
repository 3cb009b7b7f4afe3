using Engine.Scenes;
using Engine.UI.Events;
using Engine.UI.Navigation;

namespace Engine.UI.Controls;

/// <summary>
/// Base of the controls: an interactable switch (with the canvas groups above), a pressed state and
/// the tint of a target graphic for normal, pressed and disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? _targetGraphic;
    private bool _targetSet;
    // the pointers holding the control now, and the one whose unbroken press just ended
    private readonly List<PointerEventData> _presses = new();
    private PointerEventData? _released;

    /// <summary>The control's own switch; the canvas groups above can also turn it off.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the keyboard focus can land on the control (while it is interactable).</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>Whether the keyboard focus is on the control now.</summary>
    public bool IsFocused => Node is not null && ReferenceEquals(UiSystem.Get(Node.Runtime).Focus.Current, this);

    /// <summary>The graphic tinted by the state; the graphic on the same node unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            // until one is set, the graphic on the node, whenever it is added (or replaced after a destroy)
            if ((_targetGraphic is null || _targetGraphic.IsDestroyed) && !_targetSet && Node is not null) _targetGraphic = Node.GetComponent<Graphic>();
            return _targetGraphic;
        }
        set
        {
            if (_targetGraphic is not null && !ReferenceEquals(_targetGraphic, value)) _targetGraphic.TintColor = Color.White;
            _targetGraphic = value;
            _targetSet = true;
            ApplyTint();
        }
    }

    /// <summary>The tints for normal, pressed and disabled.</summary>
    public ColorTint Colors { get; set; } = ColorTint.Default;

    /// <summary>True between a pointer press on the control and its release.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the control reacts now: its switch, its activity and the canvas groups above.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Node);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _released = null;
        if (!IsInteractable()) return;
        if (!_presses.Contains(eventData)) _presses.Add(eventData);
        IsPressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _released = _presses.Remove(eventData) ? eventData : null;
        IsPressed = _presses.Count > 0;
        ApplyTint();
    }

    protected internal override void OnEnable() => ApplyTint();

    // the canvas groups above may change at any time
    protected internal override void LateUpdate() => ApplyTint();

    protected internal override void OnDisable()
    {
        _presses.Clear();
        _released = null;
        IsPressed = false;
        if (TargetGraphic is { } target && !target.IsDestroyed) target.TintColor = Colors.Normal;
    }

    /// <summary>The focused control is pressed from the keyboard or a gamepad; gives whether it acted.</summary>
    protected internal virtual bool OnSubmit() => false;

    /// <summary>A direction key while the control has the focus; gives whether the control used it (the focus then stays).</summary>
    protected internal virtual bool OnNavigate(NavigationDirection direction) => false;

    /// <summary>Whether this pointer's up just ended a press the control kept throughout (a control hidden mid-press lost it).</summary>
    internal bool EndedPress(PointerEventData eventData) => ReferenceEquals(_released, eventData);

    /// <summary>True once for the pointer whose unbroken press just ended: a click needs one.</summary>
    internal bool TakeReleasedPress(PointerEventData eventData)
    {
        var released = EndedPress(eventData);
        _released = null;
        return released;
    }

    /// <summary>Sets the target graphic's tint for the current state.</summary>
    protected void ApplyTint()
    {
        if (Node is null || TargetGraphic is not { } target || target.IsDestroyed) return;
        var interactable = IsInteractable();
        target.TintColor = !interactable ? Colors.Disabled : IsPressed ? Colors.Pressed : Colors.Normal;
    }
}
