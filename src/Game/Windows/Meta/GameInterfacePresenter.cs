using Engine.Audio;
using Engine.Diagnostics;
using Engine.UI.Events;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Ads;
using Game.Modules.Statistics;
using Game.Windows.Core;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta;

/// <summary>The game interface's logic: pause, remove ads and the extra-time offer over a running level timer.</summary>
public sealed class GameInterfacePresenter : PresenterBase<GameInterfaceWindow>, IGameInterfaceEventReceiver
{
    private readonly IViewManager _viewManager;
    private readonly GameInterfaceModel _model;
    private readonly IAdsModule _adsModule;
    private PointerDispatcher? _eventSystem;
    private AudioListener? _audioListener;
    private bool _eventSystemWasEnabled;
    private bool _audioListenerWasEnabled;

    /// <summary>A presenter of the window behind <paramref name="windowWrapper"/>, shown on the main window manager.</summary>
    public GameInterfacePresenter(WindowWrapper<GameInterfaceWindow> windowWrapper, IViewManager viewManager, GameInterfaceModel model, IAdsModule adsModule)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _adsModule = adsModule ?? throw new ArgumentNullException(nameof(adsModule));
    }

    /// <inheritdoc />
    public override void Show()
    {
        Window.Initialize(this);
        UpdateInterface();
        // the interface's own scene stops taking input and sound while it is open
        var scene = Window.Node.Scene;
        _eventSystem = scene.FindObjectOfType<PointerDispatcher>();
        _audioListener = scene.FindObjectOfType<AudioListener>();
        if (_eventSystem is not null)
        {
            _eventSystemWasEnabled = _eventSystem.Enabled;
            _eventSystem.Enabled = false;
        }
        if (_audioListener is not null)
        {
            _audioListenerWasEnabled = _audioListener.Enabled;
            _audioListener.Enabled = false;
        }
    }

    /// <inheritdoc />
    public override void Close()
    {
        // back as they were: the loader leaves the start scene's switched off for good
        if (_eventSystem is { IsDestroyed: false }) _eventSystem.Enabled = _eventSystemWasEnabled;
        if (_audioListener is { IsDestroyed: false }) _audioListener.Enabled = _audioListenerWasEnabled;
        _eventSystem = null;
        _audioListener = null;
    }

    /// <summary>Shows the extra-time price and the remove-ads button as the player's state asks.</summary>
    public void UpdateInterface()
    {
        var time = _model.AdsAdditionalTime;
        Window.SetButtonsText(TimeText.Format(time));
        // the signal carries the time the button shows, so the ad really adds it
        Window.SetAdditionalTime((float)time.TotalSeconds);
        Window.SetAdsButtonsAvailable(!_model.IsVipActive && _adsModule.IsAdsAvailable);
    }

    /// <inheritdoc />
    public void OnPause()
    {
        Log.Info("[GameInterfacePresenter] OnPause()");
        StatisticManager.Send(new InformPressStatisticData { button_name = "game_pause_clicked" });
        Window.PauseTimer();
        _viewManager.ShowView<GamePauseWindow>();
        SignalSystem.RiseSignal(new GamePausedSignalData(true));
    }

    /// <inheritdoc />
    public void OnRemoveAds()
    {
        Log.Info("[GameInterfacePresenter] OnRemoveAds()");
        StatisticManager.Send(new InformPressStatisticData { button_name = "game_remove_ads_clicked" });
        _viewManager.ShowView<RemoveAdsWindow>();
    }

    /// <inheritdoc />
    public void OnWindowFocused()
    {
        SignalSystem.RiseSignal(new GamePausedSignalData(false));
        Window.ResumeTimer();
    }
}
