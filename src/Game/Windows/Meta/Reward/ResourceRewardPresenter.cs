using System.Globalization;
using Engine.Tasks;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Ads;
using Game.Modules.Sound;
using Game.UserData;
using Game.Windows.Core;

namespace Game.Windows.Meta.Reward;

/// <summary>
/// Ends every boss fight: shows the damage and the gold, pays it (multiplied for an ad), then starts the
/// next level when the boss was killed or the same level again, with an interstitial now and then after a win.
/// </summary>
public sealed class ResourceRewardPresenter : PresenterBase<ResourceRewardWindow>, IResourceRewardEventReceiver
{
    /// <summary>Milliseconds of game time between the payment and the move on.</summary>
    public const int CloseDelayMilliseconds = 800;

    private readonly IViewManager _viewManager;
    private readonly ResourceRewardModel _model;
    private readonly IAdsModule _adsModule;
    private readonly IStorage _storage;
    private readonly ConfigsProvider _constantsProvider;
    private bool _isClosing;
    private float _resourceModifier = 1f;

    public ResourceRewardPresenter(WindowWrapper<ResourceRewardWindow> windowWrapper, IViewManager viewManager, ResourceRewardModel model,
        IStorage storage, IAdsModule adsModule, ConfigsProvider configsProvider)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _adsModule = adsModule ?? throw new ArgumentNullException(nameof(adsModule));
        _constantsProvider = configsProvider ?? throw new ArgumentNullException(nameof(configsProvider));
        // lives as long as the main window manager, so it stays in the shared group
        SignalSystem.Subscribe<HoleLevelCompleteSignalData>(OnBossBattleCompleted);
    }

    /// <inheritdoc />
    public override void Show()
    {
        _isClosing = false;
        var window = Window;
        window.Initialize(this);
        // the end of the fight in one jingle, played by the window manager as the window opens
        window.OpenSound = _model.CurrentDamagePercent >= 100 ? GameSounds.Victory : GameSounds.Defeat;
        window.SetDescription(
            LocalizationManager.Localize("#resource_reward_header"),
            LocalizationManager.Localize("#resource_reward_damage_text"),
            WithValue("#resource_reward_damage_value", _model.CurrentDamagePercent),
            WithValue("#resource_reward_reward_quantity", _model.CurrentRewardQuantity),
            WithValue("#resource_reward_default_reward_quantity", _model.DefaultRewardQuantity),
            LocalizationManager.Localize("#resource_reward_continue_button"));
        window.SetSpeedometerResourceCount(_model.CurrentRewardQuantity);
        window.AnimateShowUI(_model.CurrentDamagePercent);
        if (_model.CurrentDamagePercent >= 100) window.ShowConfetti();
    }

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnAdditionalResource(float value)
    {
        if (_isClosing) return;
        _adsModule.ShowRewardedAd(() => ContinueGame(value));
    }

    /// <inheritdoc />
    public void OnContinue()
    {
        if (_isClosing) return;
        ContinueGame(1f);
    }

    /// <inheritdoc />
    public void OnCoinsFlyCompleted() => OnCoinsFlyCompletedAsync().Forget();

    /// <summary>Pays once, with <paramref name="resourceModifier"/>: flies the coins when there is a damage reward, else goes on at once.</summary>
    public void ContinueGame(float resourceModifier)
    {
        if (_isClosing) return;
        _isClosing = true;
        _resourceModifier = resourceModifier;
        if (_model.CurrentRewardQuantity >= 1) Window.ShowCoins();
        else OnCoinsFlyCompletedAsync().Forget();
    }

    /// <summary>Pays the gold, waits a moment, closes the window and starts the next level or the same one again.</summary>
    public async Task OnCoinsFlyCompletedAsync()
    {
        _model.ApplyReward(_resourceModifier);
        await Wait.Milliseconds(CloseDelayMilliseconds);
        _viewManager.CloseCurrent();

        var completed = _model.CurrentDamagePercent == 100;
        if (completed)
        {
            _model.CompleteLevel();
            SignalSystem.RiseSignal(new NextLevelStartSignalData());
        }
        else
        {
            _model.IncreaseAttempt();
            SignalSystem.RiseSignal(new RestartLevelSignalData());
        }

        if (completed) TryShowVictoryInterstitial();
    }

    private void OnBossBattleCompleted(HoleLevelCompleteSignalData data)
    {
        _model.SetResult(data);
        _model.SetMaxPower(data.Power);
        _viewManager.ShowView<ResourceRewardWindow>();
    }

    private void TryShowVictoryInterstitial()
    {
        if (VictoryInterstitial.IsDue(_constantsProvider.Get<IConstantsDataProvider>(), _storage, nameof(ResourceRewardPresenter))) _adsModule.ShowInterstitialAd();
    }

    private static string WithValue(string key, int value) =>
        LocalizationManager.Localize(key).Replace("%value%", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
