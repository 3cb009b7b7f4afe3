using Engine.Diagnostics;
using Engine.Platforms;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Options;
using Game.Modules.Payment;
using Game.UserData;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>
/// The settings window's logic: the vibration switch, the restore button, the player's options
/// (language, display, frame limit), the reset confirmation and the data folder; the sound controls
/// and the key caps keep their own values.
/// </summary>
public sealed class SettingsPresenter : PresenterBase<HoleGameSettingsWindow>, ISettingsEventReceiver
{
    private readonly IViewManager _viewManager;
    private readonly SettingsModel _model;
    private readonly IStorage _storage;
    private readonly IPaymentModule _paymentModule;

    /// <summary>A presenter of the window behind <paramref name="windowWrapper"/>, shown on the game window manager.</summary>
    public SettingsPresenter(WindowWrapper<HoleGameSettingsWindow> windowWrapper, IViewManager viewManager, SettingsModel model,
        IStorage storage, IPaymentModule paymentModule)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _paymentModule = paymentModule ?? throw new ArgumentNullException(nameof(paymentModule));
    }

    /// <inheritdoc />
    public override void Show()
    {
        Window.Initialize(this);
        Window.SetDescription(LocalizationManager.Localize("#settings_header"), LocalizationManager.Localize("#settings_restore_button"),
            LocalizationManager.Localize("#settings_vibration_text"));
        Window.SetControls(LocalizationManager.Localize("#settings_controls"));
        // a change of the switch comes back through OnVibrationChanged, which stores the same value
        Window.SetVibrationEnabled(_storage.Load<GameSettings>().VibrationEnabled);
        Window.SetRestorePurchaseButtonActive(_paymentModule.IsPurchaseAvailable);
        Window.ShowPlayerOptions();
        Window.DataNotice?.Hide();
    }

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnExit()
    {
        _viewManager.CloseCurrent();
        SignalSystem.RiseSignal(new GamePausedSignalData(false));
    }

    /// <inheritdoc />
    public void OnRestorePurchase()
    {
    }

    /// <inheritdoc />
    public void OnLanguageChosen(string language)
    {
        PlayerOptions.Current.SetLanguage(language);
        Window.ShowPlayerOptions();
    }

    /// <inheritdoc />
    public void OnFullscreenChosen(bool fullscreen)
    {
        PlayerOptions.Current.SetFullscreen(fullscreen);
        Window.ShowPlayerOptions();
    }

    /// <inheritdoc />
    public void OnFrameLimitChosen(FrameLimit limit)
    {
        PlayerOptions.Current.SetFrameLimit(limit);
        Window.ShowPlayerOptions();
    }

    /// <inheritdoc />
    public void OnResetProgress()
    {
        if (_viewManager is ViewManager manager && !manager.IsRegistered<ResetProgressWindow>())
        {
            Log.Warning("[SettingsPresenter] There is no reset-progress window on this window manager");
            return;
        }
        _viewManager.ShowView<ResetProgressWindow>();
    }

    /// <inheritdoc />
    public void OnOpenDataFolder()
    {
        var folder = Platform.PersistentDataPath;
        var opened = Engine.Runtime.Current.Platform.OpenFolder(folder);
        // the path is shown either way: where the data lives is what the player looks for
        var key = opened ? "#settings_data_folder_shown" : "#settings_data_folder_failed";
        Window.DataNotice?.Show(LocalizationManager.Localize(key).Replace("%value%", folder, StringComparison.Ordinal));
    }

    /// <inheritdoc />
    public void OnVibrationChanged(bool value)
    {
        var settings = _storage.Load<GameSettings>();
        settings.VibrationEnabled = value;
        // the save publishes the settings; the sound module applies the switch
        _storage.Save(settings);
    }
}
