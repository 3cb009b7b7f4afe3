using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta;

/// <summary>The game interface: the level timer, the pause and remove-ads buttons and the extra-time offer.</summary>
public sealed class GameInterfaceWindow : ViewBehaviour
{
    private TimerView? _timerView;
    private Button? _pauseButton;
    private Button? _removeAdsButton;
    private AdditionalTimeButton? _additionalTimeButton;
    private IGameInterfaceEventReceiver? _eventReceiver;

    /// <summary>The level timer.</summary>
    public TimerView? TimerView { get => _timerView; set => _timerView = value; }

    /// <summary>The pause button.</summary>
    public Button? PauseButton { get => _pauseButton; set => _pauseButton = value; }

    /// <summary>The remove-ads button.</summary>
    public Button? RemoveAdsButton { get => _removeAdsButton; set => _removeAdsButton = value; }

    /// <summary>The extra-time button.</summary>
    public AdditionalTimeButton? AdditionalTimeButton { get => _additionalTimeButton; set => _additionalTimeButton = value; }

    /// <summary>Sends the pause and remove-ads buttons to <paramref name="eventReceiver"/>.</summary>
    public void Initialize(IGameInterfaceEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        _pauseButton?.OnClick.SetListener(eventReceiver.OnPause);
        _removeAdsButton?.OnClick.SetListener(eventReceiver.OnRemoveAds);
    }

    /// <inheritdoc />
    public override void Focus()
    {
        base.Focus();
        _eventReceiver?.OnWindowFocused();
    }

    /// <summary>Sets the timer to <paramref name="seconds"/> when at least one; the timer and the extra-time offer show only while time is left.</summary>
    public void SetTimer(int seconds)
    {
        if (seconds >= 1) _timerView?.SetTime(seconds);
        _timerView?.Node.SetActive(seconds > 0);
        _additionalTimeButton?.Node.SetActive(seconds > 0);
    }

    /// <summary>Starts the timer.</summary>
    public void StartTimer() => _timerView?.StartTimer();

    /// <summary>Pauses the timer.</summary>
    public void PauseTimer() => _timerView?.Pause();

    /// <summary>Resumes the timer.</summary>
    public void ResumeTimer() => _timerView?.Resume();

    /// <summary>Stops the timer.</summary>
    public void StopTimer() => _timerView?.Stop();

    /// <summary>Shows the time the extra-time button adds.</summary>
    public void SetButtonsText(string additionalTimeText)
    {
        if (_additionalTimeButton?.ButtonText is { } text) text.Content = additionalTimeText;
    }

    /// <summary>Makes the extra-time button add <paramref name="seconds"/>.</summary>
    public void SetAdditionalTime(float seconds)
    {
        if (_additionalTimeButton is not null) _additionalTimeButton.Time = seconds;
    }

    /// <summary>Shows or hides the remove-ads button.</summary>
    public void SetAdsButtonsAvailable(bool available) => _removeAdsButton?.Node.SetActive(available);
}
