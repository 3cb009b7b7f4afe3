using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The pause window's logic: restart the level, restore purchases, or go back to the game.</summary>
public sealed class GamePausePresenter : PresenterBase<GamePauseWindow>, IGamePauseEventReceiver
{
    private readonly IViewManager _viewManager;
    private readonly GamePauseModel _model;

    /// <summary>A presenter of the window behind <paramref name="windowWrapper"/>, shown on the main window manager.</summary>
    public GamePausePresenter(WindowWrapper<GamePauseWindow> windowWrapper, IViewManager viewManager, GamePauseModel model)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _model = model ?? throw new ArgumentNullException(nameof(model));
    }

    /// <inheritdoc />
    public override void Show()
    {
        Window.Initialize(this);
        Window.SetDescription(LocalizationManager.Localize("#game_pause_restore_button"), LocalizationManager.Localize("#game_pause_restart_button"));
        Window.SetRestoreButtonAvailable(_model.RestoreAvailable);
        Window.SetRestartPricePimpAvailable(!_model.IsVipActive);
    }

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnRestart()
    {
        SignalSystem.RiseSignal(new RestartLevelSignalData());
        _viewManager.CloseCurrent();
    }

    /// <inheritdoc />
    public void OnRestore()
    {
        // nothing to restore without a store
        _ = _model.RestoreAvailable;
    }

    /// <inheritdoc />
    public void OnSettings()
    {
        if (_viewManager is ViewManager manager && !manager.IsRegistered<HoleGameSettingsWindow>())
        {
            Engine.Diagnostics.Log.Warning("[GamePausePresenter] There is no settings window on the main window manager");
            return;
        }
        _viewManager.ShowView<HoleGameSettingsWindow>();
    }

    /// <inheritdoc />
    public void OnClose()
    {
        _viewManager.CloseCurrent();
        SignalSystem.RiseSignal(new GamePausedSignalData(false));
    }
}
