using Engine.Scenes;
using Engine.UI.Controls;

namespace Game.Windows.Core;

/// <summary>The developer panel of the start scene; start-up switches it on only in development builds.</summary>
public sealed class DeveloperCanvasView : Component
{
    private Button? _cheatsButton;
    private Node? _cheatsMenuContainer;

    /// <summary>The button that shows and hides the cheat controls.</summary>
    public Button? CheatsButton
    {
        get => _cheatsButton;
        set
        {
            _cheatsButton?.OnClick.RemoveListener(ToggleCheatsMenu);
            _cheatsButton = value;
            _cheatsButton?.OnClick.AddListener(ToggleCheatsMenu);
        }
    }

    /// <summary>The container of the cheat controls, hidden until toggled.</summary>
    public Node? CheatsMenuContainer
    {
        get => _cheatsMenuContainer;
        set
        {
            _cheatsMenuContainer = value;
            _cheatsMenuContainer?.SetActive(false);
        }
    }

    /// <summary>Shows the cheat controls when hidden and hides them when shown (the panel's one button).</summary>
    public void ToggleCheatsMenu() => _cheatsMenuContainer?.SetActive(!_cheatsMenuContainer.ActiveSelf);

    protected override void Awake() => _cheatsMenuContainer?.SetActive(false);
}
