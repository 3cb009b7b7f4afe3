/*
 * Fills the defeat window and decides what a press on restart costs. Show hands this presenter to
 * the window as its receiver, then sets the texts and the ad badge. The press comes back through
 * OnRestart, which asks the model about VIP and hearts and ends either in RestartLevel or in the
 * hearts shop.
 */
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Windows.Core;

namespace Game.Windows.Meta.Defeat;

/// <summary>A lost level: restart for one heart (free with VIP), or the hearts shop when none is left.</summary>
public sealed class DefeatPresenter : PresenterBase<DefeatWindow>, IDefeatEventReceiver
{
    /// <summary>The window opened when a restart finds no heart.</summary>
    public const string BuyHeartsWindowName = "BuyHeartsWindow";

    private readonly IViewManager _viewManager;
    private readonly DefeatModel _model;

    public DefeatPresenter(WindowWrapper<DefeatWindow> windowWrapper, IViewManager viewManager, DefeatModel model)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _model = model ?? throw new ArgumentNullException(nameof(model));
    }

    /// <inheritdoc />
    public override void Show()
    {
        var window = Window;
        window.Initialize(this);
        window.SetDescription(LocalizationManager.Localize("#defeat_description"), LocalizationManager.Localize("#defeat_restart_button"));
        window.SetAdsActive(!_model.IsVipActive && _model.IsAdsAvailable);
    }

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnRestart()
    {
        // VIP is tested before the hearts, so a VIP player restarts even with 0 hearts and the
        // stock stays untouched.
        if (_model.IsVipActive)
        {
            RestartLevel();
            return;
        }
        if (_model.HeartsCount >= 1)
        {
            // Taken before the signal goes out: with 1 heart the saved count is already 0 when the
            // level restarts.
            _model.TakeHeart();
            RestartLevel();
            return;
        }
        _viewManager.ShowView(BuyHeartsWindowName);
    }

    private void RestartLevel()
    {
        SignalSystem.RiseSignal(new RestartLevelSignalData());
        _viewManager.CloseCurrent();
    }
}
