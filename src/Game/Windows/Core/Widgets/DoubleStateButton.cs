using Engine.UI.Controls;

namespace Game.Windows.Core.Widgets;

/// <summary>A two-look toggle button: each press flips the state and reports the new one.</summary>
public sealed class DoubleStateButton : DoubleStateBehaviour
{
    private Button? _button;
    private Action<bool>? _clickAction;

    /// <summary>The button on the same object, found at first use.</summary>
    public Button Button => _button is { IsDestroyed: false } button ? button : _button = Node.GetOrAddComponent<Button>();

    /// <summary>Makes <paramref name="action"/> the press handler; it receives the state after the flip.</summary>
    public void SetListener(Action<bool> action)
    {
        _clickAction = action;
        Button.OnClick.SetListener(OnClick);
    }

    /// <inheritdoc />
    public override void SetStateActive(bool active)
    {
        base.SetStateActive(active);
        // the shown image takes the press tint
        Button.TargetGraphic = active ? ActiveVisual : DisabledVisual;
    }

    private void OnClick()
    {
        SetStateActive(!Active);
        _clickAction?.Invoke(Active);
    }
}
