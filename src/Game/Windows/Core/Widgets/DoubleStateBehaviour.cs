using Engine.Scenes;
using Engine.UI;

namespace Game.Windows.Core.Widgets;

/// <summary>A two-look toggle: an active and a disabled image, one shown at a time, with an optional caption.</summary>
public class DoubleStateBehaviour : Component
{
    private Image? _activeVisual;
    private Image? _disabledVisual;
    private Text? _descriptionText;
    private bool _active;

    /// <summary>The image shown in the active state.</summary>
    public Image? ActiveVisual { get => _activeVisual; set => _activeVisual = value; }

    /// <summary>The image shown in the disabled state.</summary>
    public Image? DisabledVisual { get => _disabledVisual; set => _disabledVisual = value; }

    /// <summary>The optional caption.</summary>
    public Text? DescriptionText { get => _descriptionText; set => _descriptionText = value; }

    /// <summary>The state; the authored value is the start state.</summary>
    public bool Active { get => _active; set => _active = value; }

    /// <summary>Sets the caption, when there is one.</summary>
    public string Text
    {
        set
        {
            if (_descriptionText is not null) _descriptionText.Content = value;
        }
    }

    /// <summary>Shows the look of <paramref name="active"/>.</summary>
    public virtual void SetStateActive(bool active)
    {
        _active = active;
        if (_activeVisual is not null) _activeVisual.Enabled = active;
        if (_disabledVisual is not null) _disabledVisual.Enabled = !active;
    }

    protected override void Awake() => SetStateActive(_active);
}
