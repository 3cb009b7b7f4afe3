using System.Globalization;
using Game.BossFight;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.Modules.Ads;
using Game.Modules.Statistics;
using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>
/// The revive offer: once per attempt, a few more seconds for a rewarded ad, else on to the boss
/// fight, by the button or when the ring has drained.
/// </summary>
public sealed class RevivePresenter : PresenterBase<ReviveWindow>, IReviveEventReceiver
{
    private readonly IViewManager _viewManager;
    private readonly IViewManager _gameViewManager;
    private readonly ReviveModel _model;
    private readonly IAdsModule _adsModule;
    private readonly LevelLiveDataProvider _liveDataProvider;
    private bool _windowShowed;

    /// <summary>A presenter that hears the table emptying from here on.</summary>
    public RevivePresenter(WindowWrapper<ReviveWindow> windowWrapper, IViewManager viewManager, IViewManager gameViewManager, ReviveModel model,
        IAdsModule adsModule, LevelLiveDataProvider liveDataProvider)
        : base(windowWrapper)
    {
        _viewManager = viewManager;
        _gameViewManager = gameViewManager;
        _model = model;
        _adsModule = adsModule;
        _liveDataProvider = liveDataProvider;
        SignalSystem.Subscribe<LevelConsumedSignalData>(OnLevelConsumeCompleted, riseOnSubscribe: false);
    }

    /// <summary>Whether the offer is open and not yet answered.</summary>
    public bool IsOfferOpen => _windowShowed;

    /// <summary>Opens the offer: texts, the more-time button while the attempt has not had it, and the ring.</summary>
    public override void Show()
    {
        _windowShowed = true;
        Window.Initialize(this);
        var seconds = _model.AdditionalTime.ToString(CultureInfo.InvariantCulture);
        Window.SetDescription(
            LocalizationManager.Localize("#collect_time_left_header"),
            LocalizationManager.Localize("#collect_time_left_description").Replace("%value%", seconds, StringComparison.Ordinal),
            LocalizationManager.Localize("#collect_time_left_additional_button"),
            LocalizationManager.Localize("#collect_time_left_continue_button"));
        Window.SetAdditionalTimeAvailable(!(_liveDataProvider.LiveData?.FinishBoostTimeActive ?? false));
        Window.StartWindowCompleteTimer();
    }

    /// <summary>Does nothing: the window is closed through the window manager.</summary>
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnAdditionalTime()
    {
        StatisticManager.Send(new InformPressStatisticData { button_name = "revive_additional_time_clicked" });
        _adsModule.ShowRewardedAd(ContinueGame);
    }

    /// <inheritdoc />
    public void OnContinue()
    {
        if (!_windowShowed) return;
        _windowShowed = false;
        _gameViewManager.ShowView<HoleBossFightWindow>();
        SignalSystem.RiseSignal(new StartBossBattleSignalData());
    }

    // the reward arrived; an ad finishing after the offer was answered gives nothing
    private void ContinueGame()
    {
        if (!_windowShowed) return;
        _liveDataProvider.LiveData?.ActivateFinishTimeBoost();
        SignalSystem.RiseSignal(new AddAdditionalTimeSignalData(_model.AdditionalTime));
        CloseCurrent();
    }

    private void CloseCurrent()
    {
        _windowShowed = false;
        _viewManager.CloseCurrent();
    }

    // the table emptied while the offer was open: the offer goes and the game window opens the fight;
    // with the offer already answered the top window is the game or the fight, which must stay
    private void OnLevelConsumeCompleted(LevelConsumedSignalData data)
    {
        if (_windowShowed) CloseCurrent();
    }
}
