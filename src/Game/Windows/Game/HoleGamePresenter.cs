using Engine;
using Engine.Diagnostics;
using Engine.Tasks;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.Tutorial;
using Game.UserData;
using Game.Windows.Core;
using R3;

namespace Game.Windows.Game;

/// <summary>
/// Drives the play screen: builds each attempt, starts play on the first joystick move, sells the
/// boosts and upgrades, turns the countdown's end into the revive offer or the boss fight, and
/// reopens the window for a restart or the next level.
/// </summary>
public sealed partial class HoleGamePresenter : PresenterBase<HoleGameWindow>, IHoleGameEventReceiver, ILiveLevelDataEventReceiver, IDisposable
{
    private static readonly string[] BoostKeys =
    {
        "#hole_game_boost_timer_level", "#hole_game_boost_timer_amount", "#hole_game_boost_timer_price",
        "#hole_game_boost_size_level", "#hole_game_boost_size_amount", "#hole_game_boost_size_price",
        "#hole_game_boost_power_level", "#hole_game_boost_power_amount", "#hole_game_boost_power_price",
    };

    private readonly LevelLiveDataProvider _liveDataProvider;
    private readonly HoleGameModel _model;
    private readonly IAdsModule _adsModule;
    // kept for the purchase offers of this screen; nothing here asks it yet
    private readonly IPaymentModule? _paymentModule;
    private readonly IHoleView _holeView;
    private readonly IViewManager _viewManager;
    private readonly IViewManager _gameViewManager;
    private readonly IStorage _storage;
    private CompositeDisposable? _disposable;
    private bool _isReviveWindowShowed;
    private CancellationTokenSource? _timeUpAnimationCt;
    private HoleGameWindowState _windowState;
    private bool _isInterfaceHidden;
    private ITutorial? _firstTutorial;
    private CancellationTokenSource? _tutorialRepeatCt;
    private bool _tutorialShowed;

    /// <summary>A presenter of the game window; its four lifetime subscriptions start here.</summary>
    public HoleGamePresenter(WindowWrapper<HoleGameWindow> windowWrapper, IViewManager viewManager, IViewManager gameViewManager,
        LevelLiveDataProvider liveDataProvider, HoleGameModel model, IAdsModule adsModule, IPaymentModule? paymentModule, IHoleView holeView)
        : base(windowWrapper)
    {
        _viewManager = viewManager;
        _gameViewManager = gameViewManager;
        _liveDataProvider = liveDataProvider;
        _model = model;
        _adsModule = adsModule;
        _paymentModule = paymentModule;
        _holeView = holeView;
        _storage = Locator.GetService<IStorage>();

        SignalSystem.Subscribe<RestartLevelSignalData>(_ => ShowView(), riseOnSubscribe: false);
        SignalSystem.Subscribe<NextLevelStartSignalData>(_ => ShowView(), riseOnSubscribe: false);
        SignalSystem.Subscribe<StartBossBattleSignalData>(OnStartBossFight, riseOnSubscribe: false);
        SignalSystem.Subscribe<HoleLevelCompleteSignalData>(OnBossBattleCompleted, riseOnSubscribe: true);
    }

    /// <summary>The state shown: hidden while the interface is switched off, else the logical state.</summary>
    public HoleGameWindowState WindowState => _isInterfaceHidden ? HoleGameWindowState.Hide : _windowState;

    /// <summary>Whether the revive window was offered in this attempt.</summary>
    public bool IsReviveWindowShowed => _isReviveWindowShowed;

    /// <summary>The current attempt.</summary>
    public LiveLevelData LiveData => _model.LiveData;

    /// <summary>Builds a fresh attempt and shows it, waiting for the first move.</summary>
    public override void Show()
    {
        Window.Initialize(this, _holeView.Camera, _holeView.TimerPoint);
        var userProgress = _storage.Load<UserProgress>();
        // a level database with nothing to play leaves the table empty and the controls off; the factory said why
        if (!_liveDataProvider.Reset())
        {
            Window.VirtualJoystick.SetActive(false);
            FadeProvider.FadeOut(Color.White).Forget();
            return;
        }
        _isReviveWindowShowed = false;
        _tutorialShowed = false;
        _windowState = HoleGameWindowState.Preparing;
        InitializeBoostLocalization();
        UpdateBoostValues(userProgress);
        UpdateCounters();

        var joystick = Window.VirtualJoystick;
        joystick.ResetOnStartMoveListeners();
        joystick.AddOnStartMoveListener(OnStartMove);
        joystick.AddOnStartMoveListener(LiveData.OnStartMove);
        joystick.SetActive(true);

        Window.SetLevelInfo(userProgress.CurrentLevelIndex, (userProgress.CurrentLevel?.LevelAttempt ?? 0) + 1);
        Window.TimerView.Stop();
        Window.TimerView.Node.SetActive(true);
        Window.SetTimer(_model.GetCurrentTimerTime());
        Window.HideTimeUp();
        ApplyState();
        Subscribe();
        FadeProvider.FadeOut(Color.White).Forget();
        ReturnMemorySoon(userProgress.CurrentLevelIndex + 1).Forget();
    }

    // what the start-up or the last level left behind goes back to the system while the white cover
    // still hides the new table (the last level's objects are gone by the frame after this one)
    private static async Task ReturnMemorySoon(int level)
    {
        await Wait.Frames(2);
        MemoryTrim.ReturnUnused(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Level {level} on the table"));
    }

    /// <summary>Does nothing: the game window is never closed through its presenter.</summary>
    public override void Close()
    {
    }

    /// <summary>The window manager closed the window: its own subscriptions end and its animations stop.</summary>
    public void Dispose()
    {
        _disposable?.Dispose();
        _disposable = null;
        CancelAnimations();
    }

    /// <inheritdoc />
    public void UpdateCounters()
    {
        var live = _liveDataProvider.LiveData;
        if (live is null) return;
        Window.UpdatePowerCounter(live.CurrentPower, live.PowerGoal, live.CurrentMaxPower);
    }

    /// <inheritdoc />
    public void OnHoleSizeChanged()
    {
        // the first attempt is built before the window exists; its countdown is set up by Show
        if (Window.Parts is not null) Window.TimerView.AnimateSizeUp();
    }

    /// <inheritdoc />
    public void OnHolSpeedChanged()
    {
    }

    /// <inheritdoc />
    public void OnHOlePowerChanged()
    {
    }

    /// <inheritdoc />
    public void OnWindowFocused() => TryShowTutorial();

    private void ApplyState() => Window.SetState(WindowState);

    private void Subscribe()
    {
        _disposable?.Dispose();
        var group = new CompositeDisposable();
        _disposable = group;
        SignalSystem.Subscribe<AddAdditionalTimeSignalData>(OnAdditionalTime, group, riseOnSubscribe: false);
        SignalSystem.Subscribe<MagnetObtainedSignalData>(_ => Window.SetMagnetObtained(), group, riseOnSubscribe: false);
        SignalSystem.Subscribe<LevelTimeBoostSignalData>(OnLevelTimeBoost, group, riseOnSubscribe: false);
        SignalSystem.Subscribe<LevelSpeedBoostSignalData>(OnLevelSpeedBoost, group, riseOnSubscribe: false);
        SignalSystem.Subscribe<UserProgress>(UpdateBoostValues, group, riseOnSubscribe: false);
        SignalSystem.Subscribe<LevelCompletedSignalData>(OnLevelCompleted, group, riseOnSubscribe: false);
        SignalSystem.Subscribe<TimeLeftSignalData>(OnTimeLeft, group, riseOnSubscribe: false);
        SignalSystem.Subscribe<LevelConsumedSignalData>(OnLevelConsumeCompleted, group, riseOnSubscribe: false);
        SignalSystem.Subscribe<InterfaceHideSignalData>(OnInterfaceHide, group, riseOnSubscribe: false);
        SignalSystem.Subscribe<LanguageChangedSignalData>(_ => OnLanguageChanged(), group, riseOnSubscribe: false);
    }

    // the texts this presenter fills in, again in the new language (the fixed captions refresh themselves)
    private void OnLanguageChanged()
    {
        InitializeBoostLocalization();
        var userProgress = _storage.Load<UserProgress>();
        UpdateBoostValues(userProgress);
        Window.SetLevelInfo(userProgress.CurrentLevelIndex, (userProgress.CurrentLevel?.LevelAttempt ?? 0) + 1);
    }

    private void InitializeBoostLocalization()
    {
        var t = new string[BoostKeys.Length];
        for (var i = 0; i < t.Length; i++) t[i] = LocalizationManager.Localize(BoostKeys[i]);
        Window.SetTimerBoostLocalization(t[0], t[1], t[2]);
        Window.SetSizeBoostLocalization(t[3], t[4], t[5]);
        Window.SetPowerBoostLocalization(t[6], t[7], t[8]);
        Window.AttemptText = LocalizationManager.Localize("#hole_game_attempt");
    }

    private void UpdateBoostValues(UserProgress userProgress)
    {
        var live = _liveDataProvider.LiveData;
        if (live is null) return;
        var resources = _storage.Load<UserResources>();
        var gold = resources.Resources.TryGetValue(ResourceType.Gold, out var entry) && entry is not null ? entry.Count : 0;
        var level = userProgress.CurrentLevel ?? new CurrentLevelInfo();

        var price = live.GetTimerBoostCost(out var full);
        Window.SetTimerBoostValues(level.BoostTimerLevel, live.TimerBoostAmount, price, full, gold < price);
        price = live.GetRadiusBoostCost(out full);
        Window.SetRadiusBoostValues(level.BoostRadiusLevel, live.RadiusBoostAmount, price, full, gold < price);
        price = live.GetPowerBoostCost(out full);
        Window.SetPowerBoostValues(level.BoostPowerLevel, live.PowerBoostAmount, price, full, gold < price);
        Window.SetTimer(_model.GetCurrentTimerTime());
    }

    private void CancelAnimations()
    {
        _timeUpAnimationCt?.Cancel();
        _firstTutorial?.Dispose();
        _firstTutorial = null;
        _tutorialRepeatCt?.Cancel();
        _tutorialRepeatCt = null;
    }
}
