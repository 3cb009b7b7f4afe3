/*
 * Builds the surroundings in which the level-end window tests run without a real display: a
 * headless host, a canvas with a window manager, file storage and controllable services. The
 * constructor first empties the static systems, then fills the locator and the static managers,
 * and last creates the canvas and stores a starting stock. Derived tests add their windows to
 * Manager, set up state with SaveResources and SaveProgress, act through Click, and read results
 * back from storage or from the lists that Record returns. Dispose takes the scenes down and
 * empties the static systems again, so tests do not see each other's signals, sounds or
 * statistics.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platforms;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;
using Game.Configs;
using Game.Core;
using Game.Effects;
using Game.Effects.Fly;
using Game.Entry;
using Game.Modules.Ads;
using Game.Modules.Payment;
using SoundManager = Game.Modules.Sound.SoundManager;
using Game.Modules.Statistics;
using Game.Prefabs;
using Game.Tests.HoleGame.StandIns;
using Game.Tests.Modules.Statistics;
using Game.UserData;
using Game.Windows.Core;

namespace Game.Tests.Windows.LevelEnd;

/// <summary>
/// The main window manager on a canvas with the game's window templates, and the services the level-end
/// windows reach: storage, constants the test can change, ads that complete when the test says, texts
/// that keep their keys, recorded sounds and statistics.
/// </summary>
public class LevelEndFixture : IDisposable
{
    /// <summary>
    /// The moment the host's clock starts at; restore times are given relative to it, which keeps
    /// the heart countdown independent of the real time.
    /// </summary>
    protected static readonly DateTime Ten = new(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    protected LevelEndFixture()
    {
        // Signals, statistics and recorded haptics are held statically and outlive a test, so they
        // are emptied before anything here subscribes or records.
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        StatisticManager.Clear();
        Haptics.ClearRecorded();
        Host = new HeadlessHost(new HeadlessOptions { DeltaTime = 0.02f, ClockStartUtc = Ten, ScreenWidth = 540, ScreenHeight = 960 });
        // Capturing starts before the prefabs and services are set up, so Log also holds what they
        // write.
        Log = Engine.Diagnostics.Log.Capture();
        GamePrefabs.Register(Host.Runtime);
        Storage = new FileStorage("UserData");
        Configs.Register<IConstantsDataProvider>(Constants);
        var container = new Container();
        container.Register<IStorage>(Storage);
        container.Register(Configs);
        container.Register<IAdsModule>(Ads);
        container.Register<IPaymentModule>(Payment);
        // The container holds the same objects that the properties expose, so a test that changes
        // Constants, Ads or Payment changes what the windows get from the locator.
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new KeyTexts());
        SoundManager.Initialize(Sound);
        StatisticManager.Register(Statistics);
        var sprites = new SpriteProvider();
        SpriteModule.Initialize(sprites);
        ResourceFlyController.Initialize(sprites, null, new EffectCreatorFacade());

        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<RectTransform>().Stretch();
        Canvas = canvasNode.AddComponent<CanvasView>();
        // Receives the pointer input that Click produces at a screen position; the canvas alone
        // has no such component.
        new Node("EventSystem").AddComponent<PointerDispatcher>();
        Manager = new ViewManager(Canvas, new WindowAnimationPreset());
        // Gives a test full hearts, 5 of 5, and 2000 gold, the amount the expected sums start
        // from. Storage must exist by now; a test may call this again to replace the stock.
        SaveResources(hearts: 5, gold: 2000);
    }

    protected HeadlessHost Host { get; }

    protected LogCapture Log { get; }

    protected FileStorage Storage { get; }

    /// <summary>
    /// This and the other initialised properties are set before the constructor body runs, which is
    /// why the body can already register them.
    /// </summary>
    protected ConfigsProvider Configs { get; } = new();

    protected TestConstants Constants { get; } = new();

    protected TestAds Ads { get; } = new();

    protected TestPayment Payment { get; } = new();

    protected RecordingSoundManager Sound { get; } = new();

    protected RecordingStatisticHandler Statistics { get; } = new();

    protected CanvasView Canvas { get; }

    protected ViewManager Manager { get; }

    /// <summary>
    /// Loaded anew on each read, like Gold and Heart, so an assertion sees what is stored at that
    /// moment and not an earlier state.
    /// </summary>
    protected UserProgress Progress => Storage.Load<UserProgress>();

    protected ResourceData Gold => Storage.Load<UserResources>().Resources[ResourceType.Gold];

    protected ResourceData Heart => Storage.Load<UserResources>().Resources[ResourceType.Heart];

    /// <summary>Stores hearts and gold as given.</summary>
    protected void SaveResources(int hearts, int gold, int goldMax = 1000000, DateTime? lastRestore = null)
    {
        // Builds a new object, so the whole stored stock is replaced. Without lastRestore the
        // heart countdown began an hour before the clock's start, well past the 300 seconds of one
        // restore.
        var resources = new UserResources();
        resources.Resources[ResourceType.Heart] = new ResourceData
        {
            Count = hearts, CountMax = 5, ResourceType = ResourceType.Heart, LastRestoreTime = lastRestore ?? Ten.AddHours(-1),
            RestoreTimeSeconds = 300, InfinityOnVipActive = true,
        };
        resources.Resources[ResourceType.Gold] = new ResourceData
        {
            Count = gold, CountMax = goldMax, ResourceType = ResourceType.Gold, RestoreTimeSeconds = -1,
        };
        Storage.Save(resources);
    }

    protected void SaveProgress(int levelIndex, int attempt = 0)
    {
        // Replaces the whole progress, so fields not named here, such as MaxPower, go back to
        // their defaults.
        Storage.Save(new UserProgress { CurrentLevelIndex = levelIndex, CurrentLevel = new CurrentLevelInfo { LevelAttempt = attempt } });
    }

    /// <summary>Counts the raises of <typeparamref name="T"/> from now on.</summary>
    protected List<T> Record<T>() where T : class
    {
        var raised = new List<T>();
        // Without riseOnSubscribe a signal raised earlier does not enter the list. The returned
        // list keeps growing, so a test can read it before and after a step.
        SignalSystem.Subscribe<T>(raised.Add, riseOnSubscribe: false);
        return raised;
    }

    /// <summary>Clicks <paramref name="button"/> with the pointer, where it is on screen.</summary>
    protected void Click(Button button)
    {
        // Needs a button that is already laid out and in place; while a window is still coming in,
        // the centre may lie elsewhere.
        var centre = button.Node.GetComponent<RectTransform>()!.ScreenRect.Center;
        Host.Click(centre.X, centre.Y);
    }

    /// <summary>
    /// Windows are listed by the plain name of their class, so two window types with the same name
    /// could not be told apart here.
    /// </summary>
    protected bool IsOpen<T>() where T : ViewBehaviour => Manager.OpenedWindows.Contains(typeof(T).Name);

    public virtual void Dispose()
    {
        // Both lists are copied because destroying roots changes them during the loop. This
        // happens before the host is disposed, while the runtime that owns the nodes still exists.
        foreach (var scene in Host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.Roots.ToArray()) root.DestroyImmediate();
        Log.Dispose();
        Host.Dispose();
        // The sound manager is static too and would otherwise keep this test's recorder.
        SoundManager.Initialize(null);
        StatisticManager.Clear();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
    }

    /// <summary>Texts are their keys; the keys that carry a number keep a "%value%" slot after them.</summary>
    public sealed class KeyTexts : ILocalizationManager
    {
        /// <summary>
        /// The value goes where "%value%" stands: 42 in "%value%%" gives "42%", and 02:30 for the
        /// continue button gives its key, a space and 02:30. A key not listed comes back unchanged,
        /// so tests can compare texts with keys.
        /// </summary>
        public string Localize(string key) => key switch
        {
            "#resource_reward_damage_value" => "%value%%",
            "#resource_reward_default_reward_quantity" or "#resource_reward_reward_quantity" => "%value%",
            "#collect_time_left_description" or "#defeat_time_continue_button" or "#victory_level_number" => key + " %value%",
            "#game_interface_heart_restore_in" => "in %value%",
            _ => key,
        };
    }

    /// <summary>Constants as the shipped file has them, each changeable by the test.</summary>
    public sealed class TestConstants : IConstantsDataProvider, IDataProviderDefault
    {
        public string? InAppVip => null;
        public int HeartsMax => 5;
        public int GoldMax { get; set; } = 1000000;
        public int HeartsRegen => 300;
        public int BoosterTimerBonusTime => 120;
        public int DefeatTimerBonusTime { get; set; } = 120;
        public int CollectTimeLeftAdditionalTime => 5;
        public bool ShowAdsOnVictoryAvailable { get; set; } = true;
        public int ShowAdsOnVictoryDuration { get; set; } = 3;

        public void InitializeData()
        {
        }
    }

    /// <summary>Rewarded ads that wait until the test completes or drops them; interstitials are counted.</summary>
    public sealed class TestAds : IAdsModule
    {
        private readonly List<Action> _waiting = new();

        public int RewardedShown { get; private set; }

        public int InterstitialsShown { get; private set; }

        public bool IsAdsAvailable { get; set; } = true;

        /// <summary>
        /// Only counts the request and keeps the callback; the reward comes when a test calls
        /// CompleteAll.
        /// </summary>
        public void ShowRewardedAd(Action onComplete)
        {
            RewardedShown++;
            _waiting.Add(onComplete);
        }

        public void ShowInterstitialAd() => InterstitialsShown++;

        public void CompleteAll()
        {
            // The list is copied and emptied before the callbacks run, so an ad requested from
            // inside a callback waits for the next call, and no callback runs twice.
            var waiting = _waiting.ToArray();
            _waiting.Clear();
            foreach (var callback in waiting) callback();
        }

        public void DropAll() => _waiting.Clear();
    }

    public sealed class TestPayment : IPaymentModule
    {
        public bool IsPurchaseAvailable => false;

        /// <summary>
        /// Separate from the IsVipActive stored in UserInfo: setting one does not change the other,
        /// so a test has to set the one its window reads.
        /// </summary>
        public bool IsVipActive { get; set; }

        public bool PurchasesRestoreAvailable => false;

        public void Buy(string lotId, Action onSuccess, Action onError)
        {
        }
    }
}
