using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The pause window: resume, the settings, restore purchases, restart (with its price badge) and close.</summary>
public sealed class GamePauseWindow : ViewBehaviour
{
    private Button? _restorePurchaseButton;
    private Text? _restorePurchaseButtonText;
    private Button? _restartButton;
    private Text? _restartButtonText;
    private Node? _restartPricePimp;
    private Button? _closeButton;
    private IGamePauseEventReceiver? _eventReceiver;

    /// <summary>The resume button (the keyboard's default), which closes the window as the close button does.</summary>
    public Button? ResumeButton { get; set; }

    /// <summary>The button that opens the settings over the pause.</summary>
    public Button? SettingsButton { get; set; }

    /// <inheritdoc />
    public override Button? DefaultButton => ResumeButton;

    /// <summary>The restore-purchases button.</summary>
    public Button? RestorePurchaseButton { get => _restorePurchaseButton; set => _restorePurchaseButton = value; }

    /// <summary>The restore-purchases button's caption.</summary>
    public Text? RestorePurchaseButtonText { get => _restorePurchaseButtonText; set => _restorePurchaseButtonText = value; }

    /// <summary>The restart button.</summary>
    public Button? RestartButton { get => _restartButton; set => _restartButton = value; }

    /// <summary>The restart button's caption.</summary>
    public Text? RestartButtonText { get => _restartButtonText; set => _restartButtonText = value; }

    /// <summary>The price badge on the restart button.</summary>
    public Node? RestartPricePimp { get => _restartPricePimp; set => _restartPricePimp = value; }

    /// <summary>The close button.</summary>
    public Button? CloseButton { get => _closeButton; set => _closeButton = value; }

    /// <inheritdoc />
    public override Button? CancelButton => _closeButton;

    /// <summary>Sends the buttons to <paramref name="eventReceiver"/>: resume closes as the close button does.</summary>
    public void Initialize(IGamePauseEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        _restartButton?.OnClick.SetListener(eventReceiver.OnRestart);
        _restorePurchaseButton?.OnClick.SetListener(eventReceiver.OnRestore);
        _closeButton?.OnClick.SetListener(eventReceiver.OnClose);
        ResumeButton?.OnClick.SetListener(eventReceiver.OnClose);
        SettingsButton?.OnClick.SetListener(eventReceiver.OnSettings);
    }

    /// <summary>Shows the two captions.</summary>
    public void SetDescription(string restoreText, string restartText)
    {
        if (_restorePurchaseButtonText is not null) _restorePurchaseButtonText.Content = restoreText;
        if (_restartButtonText is not null) _restartButtonText.Content = restartText;
    }

    /// <summary>Shows or hides the restore-purchases button.</summary>
    public void SetRestoreButtonAvailable(bool available) => _restorePurchaseButton?.Node.SetActive(available);

    /// <summary>Shows or hides the price badge on the restart button.</summary>
    public void SetRestartPricePimpAvailable(bool available) => _restartPricePimp?.SetActive(available);
}
