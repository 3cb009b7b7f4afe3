using Engine.UI;
using Game.Windows.Core;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta.Defeat;

/// <summary>The defeat window: a word of comfort and a restart button with its price badge.</summary>
public sealed class DefeatWindow : ViewBehaviour
{
    private Text? _description;
    private ButtonWithAds? _restartButton;
    private IDefeatEventReceiver? _eventReceiver;

    public Text? Description { get => _description; set => _description = value; }

    public ButtonWithAds? RestartButton { get => _restartButton; set => _restartButton = value; }

    /// <summary>Stores the receiver and binds the restart button to it.</summary>
    public void Initialize(IDefeatEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        _restartButton?.SetListener(() => _eventReceiver.OnRestart());
    }

    /// <summary>Sets the description and the restart caption.</summary>
    public void SetDescription(string description, string restartButtonText)
    {
        if (_description is not null) _description.Content = description;
        if (_restartButton is not null) _restartButton.Text = restartButtonText;
    }

    /// <summary>Shows the "AD" badge on the restart button, or its no-ad look.</summary>
    public void SetAdsActive(bool active) => _restartButton?.SetAdsActive(active);
}
