using Engine.UI;
using Game.Windows.Core;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta.Defeat;

/// <summary>The extra-time window: more time for an ad, or a restart.</summary>
public sealed class DefeatTimeWindow : ViewBehaviour
{
    private Text? _description;
    private ButtonWithAds? _continueButton;
    private ButtonWithAds? _restartButton;
    private IDefeatTimeEventReceiver? _timeEventReceiver;

    public Text? Description { get => _description; set => _description = value; }

    public ButtonWithAds? ContinueButton { get => _continueButton; set => _continueButton = value; }

    public ButtonWithAds? RestartButton { get => _restartButton; set => _restartButton = value; }

    /// <summary>Stores the receiver and binds both buttons to it.</summary>
    public void Initialize(IDefeatTimeEventReceiver eventReceiver)
    {
        _timeEventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        _continueButton?.SetListener(() => _timeEventReceiver.OnContinue());
        _restartButton?.SetListener(() => _timeEventReceiver.OnRestart());
    }

    /// <summary>Sets the description and both captions.</summary>
    public void SetDescription(string description, string continueButtonText, string restartButtonText)
    {
        if (_description is not null) _description.Content = description;
        if (_continueButton is not null) _continueButton.Text = continueButtonText;
        if (_restartButton is not null) _restartButton.Text = restartButtonText;
    }

    /// <summary>Sets the ad badge of both buttons.</summary>
    public void SetAdsActive(bool active)
    {
        _continueButton?.SetAdsActive(active);
        _restartButton?.SetAdsActive(active);
    }
}
