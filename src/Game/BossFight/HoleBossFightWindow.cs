using Engine.Scenes;
using Engine.UI;
using Game.Windows.Core;

namespace Game.BossFight;

/// <summary>The boss-fight screen: a resource bar, the hold-to-throw hint, a description and the weapon buttons.</summary>
public sealed class HoleBossFightWindow : ViewBehaviour
{
    private Node? _resourceBar;
    private Node? _holdToShootLabel;
    private Text? _description;
    private Node? _gunsContainer;
    private IBossFightEventReceiver? _eventReceiver;

    /// <summary>The parent of the weapon buttons.</summary>
    public Node GunsContainer => _gunsContainer ?? throw new InvalidOperationException("[HoleBossFightWindow] The window has no weapon container");

    /// <summary>The resource bar.</summary>
    public Node? ResourceBar => _resourceBar;

    /// <summary>The hold-to-throw hint.</summary>
    public Node? HoldToShootLabel => _holdToShootLabel;

    /// <summary>The description text.</summary>
    public Text? Description => _description;

    /// <summary>Sets the widgets the template built.</summary>
    public void Bind(Node resourceBar, Node holdToShootLabel, Text description, Node gunsContainer)
    {
        _resourceBar = resourceBar;
        _holdToShootLabel = holdToShootLabel;
        _description = description;
        _gunsContainer = gunsContainer;
    }

    /// <summary>Keeps the receiver and shows the hint.</summary>
    public void Initialize(IBossFightEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver;
        ToggleHoldToShootLabel(true);
    }

    /// <summary>Tells the presenter the window is on screen.</summary>
    public void ShowBoss() => _eventReceiver?.ShowBoss();

    /// <summary>Shows or hides the hold-to-throw hint.</summary>
    public void ToggleHoldToShootLabel(bool on) => _holdToShootLabel?.SetActive(on);

    /// <summary>Shows or hides the resource bar.</summary>
    public void SetResourceContainerActive(bool active) => _resourceBar?.SetActive(active);

    /// <summary>Sets the description text.</summary>
    public void SetDescription(string description)
    {
        if (_description is not null) _description.Content = description;
    }
}
