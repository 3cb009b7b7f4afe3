using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Game.Windows.Core.Widgets;

/// <summary>A button with a caption and a badge that says whether its price is a rewarded ad.</summary>
public sealed class ButtonWithAds : Component
{
    private Button? _button;
    private Text? _buttonText;
    private Node? _pimpAdsAvailable;
    private Node? _pimpAdsDisabled;

    /// <summary>The button; the one on this object unless the template set another.</summary>
    public Button Button { get => _button is { IsDestroyed: false } b ? b : _button = Node.GetOrAddComponent<Button>(); set => _button = value; }

    /// <summary>The caption.</summary>
    public Text? ButtonText { get => _buttonText; set => _buttonText = value; }

    /// <summary>The "AD" badge.</summary>
    public Node? PimpAdsAvailable { get => _pimpAdsAvailable; set => _pimpAdsAvailable = value; }

    /// <summary>The badge shown when no ad is needed.</summary>
    public Node? PimpAdsDisabled { get => _pimpAdsDisabled; set => _pimpAdsDisabled = value; }

    /// <summary>Sets the caption.</summary>
    public string Text
    {
        set
        {
            if (_buttonText is not null) _buttonText.Content = value;
        }
    }

    /// <summary>Makes <paramref name="action"/> the button's only listener.</summary>
    public void SetListener(Action action) => Button.OnClick.SetListener(action);

    /// <summary>Shows the ad badge when <paramref name="active"/>, the no-ad badge otherwise.</summary>
    public void SetAdsActive(bool active)
    {
        _pimpAdsAvailable?.SetActive(active);
        _pimpAdsDisabled?.SetActive(!active);
    }
}
