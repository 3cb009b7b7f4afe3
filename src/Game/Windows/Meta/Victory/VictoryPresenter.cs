/*
 * Fills the victory window and leads from it to the next level. A level-start signal leaves its
 * data in a field, Show combines that with the stored level index and localized texts, and the
 * window then reports the continue press back to OnContinue. That shows an interstitial if one is
 * due, raises the next-level signal and closes the current window.
 */
using System.Globalization;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Ads;
using Game.UserData;
using Game.Windows.Core;

namespace Game.Windows.Meta.Victory;

/// <summary>A plain "level complete" window: says which level was won and goes on to the next one.</summary>
public sealed class VictoryPresenter : PresenterBase<VictoryWindow>, IVictoryEventReceiver
{
    private readonly IViewManager _viewManager;
    private readonly VictoryModel _model;
    private readonly IStorage _storage;
    private readonly IAdsModule _adsModule;
    private readonly ConfigsProvider _configsProvider;
    private LevelStartedSignalData? _levelData;

    public VictoryPresenter(WindowWrapper<VictoryWindow> windowWrapper, IViewManager viewManager, VictoryModel model, IStorage storage,
        IAdsModule adsModule, ConfigsProvider configsProvider)
        : base(windowWrapper)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
        _model = model ?? throw new ArgumentNullException(nameof(model));
        _storage = storage ?? throw new ArgumentNullException(nameof(storage));
        _adsModule = adsModule ?? throw new ArgumentNullException(nameof(adsModule));
        _configsProvider = configsProvider ?? throw new ArgumentNullException(nameof(configsProvider));
        // Show reads only the latest level start kept here; until a signal arrives the field is
        // null and the general description is used.
        SignalSystem.Subscribe<LevelStartedSignalData>(data => _levelData = data);
    }

    /// <inheritdoc />
    public override void Show()
    {
        var window = Window;
        window.Initialize(this);
        // A level's own completion text wins and is shown without localization; no level data, or
        // a null or empty text, falls back to the localized one.
        var description = string.IsNullOrEmpty(_levelData?.LevelCompleteDescription)
            ? LocalizationManager.Localize("#victory_description")
            : _levelData!.LevelCompleteDescription;
        // With index 7, a text such as "Level %value%" becomes "Level 7".
        var level = LocalizationManager.Localize("#victory_level_number")
            .Replace("%value%", _model.CurrentLevelIndex.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal);
        window.SetDescription(LocalizationManager.Localize("#victory_header"), description, level, LocalizationManager.Localize("#victory_continue"));
    }

    /// <inheritdoc />
    public override void Close()
    {
    }

    /// <inheritdoc />
    public void OnContinue()
    {
        // Decided before the next-level signal goes out, from the level index stored at that
        // moment: with an interval of 3, index 6 shows an ad and 7 does not. Whatever the answer,
        // the next level follows.
        if (VictoryInterstitial.IsDue(_configsProvider.Get<IConstantsDataProvider>(), _storage, nameof(VictoryPresenter))) _adsModule.ShowInterstitialAd();
        GoNextLevel();
    }

    private void GoNextLevel()
    {
        SignalSystem.RiseSignal(new NextLevelStartSignalData());
        _viewManager.CloseCurrent();
    }
}
