using Engine.Scenes;
using Engine.UI.Controls;

namespace Game.Windows.Core;

/// <summary>The developer panel of the start scene; start-up switches it on only in development builds.</summary>
public sealed class DeveloperCanvasView : Component
{
    private Button? _cheatsButton;
    private Node? _cheatsMenuContainer;

    /// <summary>The button that shows and hides the cheat controls.</summary>
    public Button? CheatsButton => _cheatsButton;

    /// <summary>The container of the cheat controls, hidden until toggled.</summary>
    public Node? CheatsMenuContainer => _cheatsMenuContainer;

    /// <summary>Hides <paramref name="cheatsMenuContainer"/> and makes <paramref name="cheatsButton"/> toggle it.</summary>
    public void Bind(Button cheatsButton, Node cheatsMenuContainer)
    {
        _cheatsButton?.OnClick.RemoveListener(ToggleCheatsMenu);
        _cheatsButton = cheatsButton;
        _cheatsMenuContainer = cheatsMenuContainer;
        _cheatsMenuContainer.SetActive(false);
        _cheatsButton.OnClick.AddListener(ToggleCheatsMenu);
    }

    /// <summary>Shows the cheat controls when hidden and hides them when shown.</summary>
    public void ToggleCheatsMenu() => _cheatsMenuContainer?.SetActive(!_cheatsMenuContainer.ActiveSelf);

    protected override void OnDestroy() => _cheatsButton?.OnClick.RemoveListener(ToggleCheatsMenu);
}
