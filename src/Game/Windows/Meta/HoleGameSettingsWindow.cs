using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The settings window: music and sound switches and volumes, the vibration switch, restore purchases and exit.</summary>
public sealed class HoleGameSettingsWindow : ViewBehaviour
{
    private Text? _header;
    private Button? _exitButton;
    private Button? _restorePurchaseButton;
    private Text? _restorePurchaseButtonText;
    private Text? _vibrationText;
    private Toggle? _vibrationToggle;
    private ISettingsEventReceiver? _eventReceiver;

    /// <summary>The title.</summary>
    public Text? Header { get => _header; set => _header = value; }

    /// <summary>The exit button.</summary>
    public Button? ExitButton { get => _exitButton; set => _exitButton = value; }

    /// <inheritdoc />
    public override Button? DefaultButton => _exitButton;

    /// <inheritdoc />
    public override Button? CancelButton => _exitButton;

    /// <summary>The restore-purchases button.</summary>
    public Button? RestorePurchaseButton { get => _restorePurchaseButton; set => _restorePurchaseButton = value; }

    /// <summary>The restore-purchases button's caption.</summary>
    public Text? RestorePurchaseButtonText { get => _restorePurchaseButtonText; set => _restorePurchaseButtonText = value; }

    /// <summary>The vibration switch's label.</summary>
    public Text? VibrationText { get => _vibrationText; set => _vibrationText = value; }

    /// <summary>The line that lists the keyboard controls.</summary>
    public Text? ControlsText { get; set; }

    /// <summary>The vibration switch.</summary>
    public Toggle? VibrationToggle { get => _vibrationToggle; set => _vibrationToggle = value; }

    /// <summary>Sends the exit and restore buttons and the vibration switch to <paramref name="eventReceiver"/>, replacing earlier handlers.</summary>
    public void Initialize(ISettingsEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        _exitButton?.OnClick.SetListener(eventReceiver.OnExit);
        _restorePurchaseButton?.OnClick.SetListener(eventReceiver.OnRestorePurchase);
        _vibrationToggle?.OnValueChanged.SetListener(eventReceiver.OnVibrationChanged);
    }

    /// <summary>Shows the title, the restore caption and the vibration label.</summary>
    public void SetDescription(string header, string restoreButtonText, string vibrationText)
    {
        if (_header is not null) _header.Content = header;
        if (_restorePurchaseButtonText is not null) _restorePurchaseButtonText.Content = restoreButtonText;
        if (_vibrationText is not null) _vibrationText.Content = vibrationText;
    }

    /// <summary>Shows the controls line.</summary>
    public void SetControls(string controls)
    {
        if (ControlsText is not null) ControlsText.Content = controls;
    }

    /// <summary>Sets the vibration switch; a change reports to the receiver.</summary>
    public void SetVibrationEnabled(bool enabled)
    {
        if (_vibrationToggle is not null) _vibrationToggle.IsOn = enabled;
    }

    /// <summary>Shows or hides the restore-purchases button.</summary>
    public void SetRestorePurchaseButtonActive(bool active) => _restorePurchaseButton?.Node.SetActive(active);
}
