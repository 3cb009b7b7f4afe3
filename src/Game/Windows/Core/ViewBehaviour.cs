using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.Windows.Core;

/// <summary>The base of every window view: its window type and its group alpha.</summary>
public class ViewBehaviour : Component, IView
{
    private WindowType _windowType;
    private CanvasGroup? _canvasGroup;

    /// <summary>How the window treats the windows below it; set by the window's template.</summary>
    public WindowType WindowType
    {
        get => _windowType;
        set => _windowType = value;
    }

    /// <summary>
    /// The sound played as the window opens; pop-ups without one of their own play the pop-up sound,
    /// other windows none.
    /// </summary>
    public string? OpenSound { get; set; }

    /// <summary>The window's group alpha, found on the window object at first use and added when missing.</summary>
    public CanvasGroup CanvasGroup =>
        _canvasGroup is { IsDestroyed: false } group ? group : _canvasGroup = Node.GetOrAddComponent<CanvasGroup>();

    /// <summary>The button Enter, Space and the gamepad's A press (continue, confirm); null when the window has none.</summary>
    public virtual Button? DefaultButton => null;

    /// <summary>The button Escape and the gamepad's B press (close, no thanks); null when they leave the window open.</summary>
    public virtual Button? CancelButton => null;

    /// <summary>True while the window reads the keys itself (a key being bound): the shared keyboard handling then leaves it alone.</summary>
    public virtual bool CapturesKeys => false;

    /// <inheritdoc />
    public virtual void Show()
    {
    }

    /// <inheritdoc />
    public virtual void Hide()
    {
    }

    /// <inheritdoc />
    public virtual void Focus()
    {
    }

    /// <inheritdoc />
    public virtual void UnFocus()
    {
    }
}
