/*
 * Offers more time or a restart once the level's time is up. Show registers this presenter with
 * the window, then writes the texts, with the model's bonus time in the continue caption.
 * OnContinue leads through a rewarded ad to the signal that adds the time, while OnRestart signals
 * a restart and closes the window without touching hearts.
 */
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Ads;
using Game.Modules.Statistics;
using Game.Windows.Core;
using Game.Windows.Core.Widgets;

namespace Game.Windows.Meta.Defeat;

/// <summary>Time ran out: more time for a rewarded ad, or a restart of the level.</summary>
public sealed class DefeatTimePresenter : PresenterBase<DefeatTimeWindow>, IDefeatTimeEventReceiver
{
    /// <summary>The press statistic of the continue button.</summary>
    public const string ContinueStatistic = "game_add_time_clicked";

    private readonly IViewManager _viewManager;
    private readonly DefeatTimeModel _model;
    private readonly IAdsModule _adsModule;

    public DefeatTimePresenter(WindowWrapper<DefeatTimeWindow> windowWrapper, IViewManager viewManager, DefeatTimeModel model, IAdsModule adsModule)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _adsModule = adsModule ?? throw new ArgumentNullException(nameof(adsModule));
    }

    /// <inheritdoc />
    public override void Show()
    {
        var window = Window;
        window.Initialize(this);
        var time = TimeText.Format(_model.AdsAdditionalTime);
        // Only the continue caption has a placeholder; a translation lacking %value% is shown
        // unchanged, without the time.
        window.SetDescription(
            LocalizationManager.Localize("#defeat_time_description"),
            LocalizationManager.Localize("#defeat_time_continue_button").Replace("%value%", time, StringComparison.Ordinal),
            LocalizationManager.Localize("#defeat_restart_button"));
        window.SetAdsActive(!_model.IsVipActive && _model.IsAdsAvailable);
    }

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnContinue()
    {
        // Sent before the ad is requested, so it counts presses, not ads watched to the end.
        StatisticManager.Send(new InformPressStatisticData { button_name = ContinueStatistic });
        // the time the button promises, not the signal's empty default: the player watched the ad for it
        var seconds = (float)_model.AdsAdditionalTime.TotalSeconds;
        // The signal is raised only inside the callback, so no time is added until the ads module
        // invokes it. The seconds are read beforehand: a configured 30 sends 30f.
        _adsModule.ShowRewardedAd(() => SignalSystem.RiseSignal(new AddAdditionalTimeSignalData(seconds)));
    }

    /// <inheritdoc />
    public void OnRestart() => RestartLevel();

    private void RestartLevel()
    {
        SignalSystem.RiseSignal(new RestartLevelSignalData());
        _viewManager.CloseCurrent();
    }
}
