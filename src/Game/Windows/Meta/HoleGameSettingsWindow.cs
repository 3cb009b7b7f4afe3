using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Options;
using Game.Windows.Core;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta;

/// <summary>
/// The settings window, in pages under tabs: music and sound switches and volumes, the vibration switch
/// and restore purchases; the language, the display, the frame limit, reset progress and the data folder;
/// the key bindings. Exit closes it.
/// </summary>
public sealed class HoleGameSettingsWindow : ViewBehaviour
{
    private Text? _header;
    private Button? _exitButton;
    private Button? _restorePurchaseButton;
    private Text? _restorePurchaseButtonText;
    private Text? _vibrationText;
    private Toggle? _vibrationToggle;
    private ISettingsEventReceiver? _eventReceiver;
    private ChoiceGroup? _tabs;

    /// <summary>The title.</summary>
    public Text? Header { get => _header; set => _header = value; }

    /// <summary>The exit button.</summary>
    public Button? ExitButton { get => _exitButton; set => _exitButton = value; }

    /// <inheritdoc />
    public override Button? DefaultButton => _exitButton;

    /// <inheritdoc />
    public override Button? CancelButton => _exitButton;

    /// <inheritdoc />
    public override bool CapturesKeys => BindingsPanel is { IsDestroyed: false } panel && panel.TakesKeys;

    /// <summary>The restore-purchases button.</summary>
    public Button? RestorePurchaseButton { get => _restorePurchaseButton; set => _restorePurchaseButton = value; }

    /// <summary>The restore-purchases button's caption.</summary>
    public Text? RestorePurchaseButtonText { get => _restorePurchaseButtonText; set => _restorePurchaseButtonText = value; }

    /// <summary>The vibration switch's label.</summary>
    public Text? VibrationText { get => _vibrationText; set => _vibrationText = value; }

    /// <summary>The line that names the keys the game keeps fixed.</summary>
    public Text? ControlsText { get; set; }

    /// <summary>The vibration switch.</summary>
    public Toggle? VibrationToggle { get => _vibrationToggle; set => _vibrationToggle = value; }

    /// <summary>The page tabs: sound, game, controls.</summary>
    public ChoiceGroup? Tabs
    {
        get => _tabs;
        set
        {
            _tabs = value;
            _tabs?.OnChosen.SetListener(ShowPage);
        }
    }

    /// <summary>The pages, in tab order.</summary>
    public Node[] Pages { get; set; } = [];

    /// <summary>The page shown.</summary>
    public int Page { get; private set; }

    /// <summary>Automatic, then the shipped languages in <see cref="PlayerOptions.Languages"/> order.</summary>
    public ChoiceGroup? LanguageChoice { get; set; }

    /// <summary>Windowed or fullscreen.</summary>
    public ChoiceGroup? DisplayChoice { get; set; }

    /// <summary>The frame limits in <see cref="FrameLimit"/> order.</summary>
    public ChoiceGroup? FrameLimitChoice { get; set; }

    /// <summary>Asks whether to start over.</summary>
    public Button? ResetProgressButton { get; set; }

    /// <summary>Shows the data folder in the file manager.</summary>
    public Button? OpenDataFolderButton { get; set; }

    /// <summary>The line under the data buttons (where the data lives, or why the folder did not open).</summary>
    public NoticeText? DataNotice { get; set; }

    /// <summary>The key caps.</summary>
    public KeyBindingsPanel? BindingsPanel { get; set; }

    /// <summary>Sends the buttons, the switch and the choices to <paramref name="eventReceiver"/>, replacing earlier handlers.</summary>
    public void Initialize(ISettingsEventReceiver eventReceiver)
    {
        _eventReceiver = eventReceiver ?? throw new ArgumentNullException(nameof(eventReceiver));
        _exitButton?.OnClick.SetListener(eventReceiver.OnExit);
        _restorePurchaseButton?.OnClick.SetListener(eventReceiver.OnRestorePurchase);
        _vibrationToggle?.OnValueChanged.SetListener(eventReceiver.OnVibrationChanged);
        LanguageChoice?.OnChosen.SetListener(i => eventReceiver.OnLanguageChosen(i == 0 ? PlayerOptions.Automatic : PlayerOptions.Languages[i - 1]));
        DisplayChoice?.OnChosen.SetListener(i => eventReceiver.OnFullscreenChosen(i == 1));
        FrameLimitChoice?.OnChosen.SetListener(i => eventReceiver.OnFrameLimitChosen((FrameLimit)i));
        ResetProgressButton?.OnClick.SetListener(eventReceiver.OnResetProgress);
        OpenDataFolderButton?.OnClick.SetListener(eventReceiver.OnOpenDataFolder);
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

    /// <summary>Shows the chosen language ("Automatic" or a name of <see cref="PlayerOptions.Languages"/>), display and frame limit.</summary>
    public void SetOptions(string language, bool fullscreen, FrameLimit frameLimit)
    {
        LanguageChoice?.Select(language == PlayerOptions.Automatic ? 0 : PlayerOptions.Languages.ToList().IndexOf(language) + 1);
        DisplayChoice?.Select(fullscreen ? 1 : 0);
        FrameLimitChoice?.Select((int)frameLimit);
    }

    private IDisposable? _languageSubscription;

    // a choice made elsewhere while the window is open (F11, a language set by the program) shows here too
    protected override void OnEnable()
    {
        Node.Runtime.Platform.FullscreenChanged += OnFullscreenChanged;
        _languageSubscription ??= SignalSystem.Subscribe<LanguageChangedSignalData>(_ => ShowPlayerOptions(), riseOnSubscribe: false);
    }

    protected override void OnDisable()
    {
        Node.Runtime.Platform.FullscreenChanged -= OnFullscreenChanged;
        _languageSubscription?.Dispose();
        _languageSubscription = null;
    }

    private void OnFullscreenChanged(bool fullscreen) => ShowPlayerOptions();

    /// <summary>Shows the language, display and frame limit the player's options hold now.</summary>
    public void ShowPlayerOptions()
    {
        var options = PlayerOptions.Of(Node.Runtime);
        SetOptions(options.Language, options.Fullscreen, options.FrameLimit);
    }

    /// <summary>Shows the page at <paramref name="index"/> and its tab as chosen.</summary>
    public void ShowPage(int index)
    {
        if (index < 0 || index >= Pages.Length) return;
        Page = index;
        for (var i = 0; i < Pages.Length; i++) Pages[i].SetActive(i == index);
        _tabs?.Select(index);
    }

    /// <summary>Sets the vibration switch; a change reports to the receiver.</summary>
    public void SetVibrationEnabled(bool enabled)
    {
        if (_vibrationToggle is not null) _vibrationToggle.IsOn = enabled;
    }

    /// <summary>Shows or hides the restore-purchases button.</summary>
    public void SetRestorePurchaseButtonActive(bool active) => _restorePurchaseButton?.Node.SetActive(active);
}
