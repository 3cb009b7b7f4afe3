using System.Numerics;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.UI;
using Game.BossFight;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Effects;
using Game.Effects.Fly;
using Game.Entry;
using Game.HoleGame;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.Modules.Statistics;
using Game.Prefabs;
using Game.Tests.Modules.Statistics;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta;
using R3;

namespace Game.Tests.Windows.Game;

/// <summary>
/// The game scene as the loader opens it, on a headless host: the start scene's canvas and main
/// window manager, the shipped content and texts, scripted rewarded ads and recorded statistics;
/// the game scene's entry builds the field and the real game, revive and boss-fight windows.
/// </summary>
public class PlayScreenFixture : IDisposable
{
    private readonly CompositeDisposable _listening = new();
    // the vibration switch is the process's: a test that turns it off in the settings must not leave it off for the next
    private readonly bool _hapticsBefore = Engine.Platforms.Haptics.Enabled;

    /// <summary>
    /// Opens the game window on <paramref name="levelIndex"/> in a screen of <paramref name="width"/> by
    /// <paramref name="height"/>; <paramref name="prepare"/> edits the stored records first. Unless
    /// <paramref name="tutorials"/> is set, the player has been taught everything, so no tutorial covers the screen.
    /// With <paramref name="heartsRestore"/> the hearts count back up as the application makes them.
    /// </summary>
    public PlayScreenFixture(int levelIndex = 0, Action<IStorage>? prepare = null, int width = 1080, int height = 1920, bool tutorials = false,
        bool heartsRestore = false)
    {
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        StatisticManager.Clear();
        Host = new HeadlessHost(new HeadlessOptions { DeltaTime = 1f / 60f, ScreenWidth = width, ScreenHeight = height });
        Log = Engine.Diagnostics.Log.Capture();
        Engine.Physics.PhysicsWorld.Of(Host.Runtime).Multithreaded = false;
        GamePrefabs.Register(Host.Runtime);
        Host.Runtime.Scenes.Register(0, StartScene.Name, StartScene.Build);
        Host.Runtime.Scenes.Register(1, GameScene.Name, GameScene.Build);
        Host.Start(0, () => BuildServices(levelIndex, prepare, tutorials, heartsRestore));
        SignalSystem.Subscribe<LevelStartedSignalData>(_ => LevelStarted++, _listening, riseOnSubscribe: false);
        SignalSystem.Subscribe<StartBossBattleSignalData>(_ => BossBattleStarted++, _listening, riseOnSubscribe: false);
        SignalSystem.Subscribe<LevelConsumedSignalData>(_ => LevelConsumed++, _listening, riseOnSubscribe: false);
        SignalSystem.Subscribe<TimeLeftSignalData>(_ => TimeUps++, _listening, riseOnSubscribe: false);
        SignalSystem.Subscribe<HoleLevelCompleteSignalData>(s => Completed.Add(s), _listening, riseOnSubscribe: false);

        // the game entry's manager is static: wait for this run's own
        var earlier = GameEntry.GameViewManager;
        var load = Host.Runtime.Scenes.LoadAdditive(1);
        var started = Host.RunUntil(() => load.IsDone && GameEntry.GameViewManager is not null && !ReferenceEquals(GameEntry.GameViewManager, earlier)
            && Manager.OpenedWindows.Contains(nameof(HoleGameWindow)), 5);
        if (!started) throw new InvalidOperationException("the game scene did not open the game window:\n" + string.Join("\n", Log.Texts()));
    }

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public FileStorage Storage { get; private set; } = null!;
    public WidgetFixture.ScriptedAds Ads { get; } = new();
    public WidgetFixture.StandInPayment Payment { get; } = new();
    public RecordingStatisticHandler Statistics { get; } = new();
    public int LevelStarted { get; private set; }
    public int BossBattleStarted { get; private set; }
    public int LevelConsumed { get; private set; }
    public int TimeUps { get; private set; }
    public List<HoleLevelCompleteSignalData> Completed { get; } = new();

    public ViewManager Manager => (ViewManager)GameEntry.GameViewManager!;
    public ViewManager MainManager => (ViewManager)Locator.GetService<IViewManager>();
    public HoleGameWindow Window => Manager.GetOrCreateView<HoleGameWindow>();
    public HoleGamePresenter Presenter => (HoleGamePresenter)Window.EventReceiver!;
    public HoleBossFightWindow BossWindow => Manager.GetOrCreateView<HoleBossFightWindow>();
    public ReviveWindow ReviveWindow => Manager.GetOrCreateView<ReviveWindow>();
    public GameFieldView Field => Host.Runtime.Scenes.FindObjectOfType<GameFieldView>(includeInactive: true)!;
    public LiveLevelData Live => Field.Hole.LiveLevelData!;
    public string Top => Manager.OpenedWindows.Count > 0 ? Manager.OpenedWindows[^1] : "";

    public HoleGamePresenter GamePresenter => Service<HoleGameService>(nameof(HoleGameWindow)).Presenter;
    public BossFightPresenter BossPresenter => Service<BossFightService>(nameof(HoleBossFightWindow)).Presenter;
    public RevivePresenter RevivePresenter => Service<ReviveService>(nameof(ReviveWindow)).Presenter;

    // the game scene keeps its services only in its window manager; tests reach them there
    private T Service<T>(string window)
    {
        var field = typeof(ViewManager).GetField("_servicesMap", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        return (T)((Dictionary<string, IWindowService>)field.GetValue(Manager)!)[window];
    }

    public IEnumerable<LevelEndStatisticData> LevelEnds => Statistics.Received.OfType<LevelEndStatisticData>();

    public IEnumerable<string?> Presses => Statistics.Received.OfType<InformPressStatisticData>().Select(p => p.button_name);

    private void BuildServices(int levelIndex, Action<IStorage>? prepare, bool tutorials, bool heartsRestore)
    {
        Storage = new FileStorage("UserData");
        var progress = Storage.Load<UserProgress>();
        progress.CurrentLevelIndex = levelIndex;
        Storage.Save(progress);
        if (!tutorials)
        {
            var info = Storage.Load<UserInfo>();
            info.IsFirstTutorialExecuted = true;
            info.IsSecondTutorialExecuted = true;
            info.IsTutorialShowedOnLastDefeat = true;
            Storage.Save(info);
        }
        prepare?.Invoke(Storage);
        var canvas = Host.Runtime.Scenes.FindObjectOfType<CanvasView>(includeInactive: false)!;
        var configs = new ConfigsProvider();
        configs.Register<IConstantsDataProvider>(new ConstantsDataHelper(false));
        configs.InitializeData().Wait();
        var container = new Container();
        container.Register(Host.Runtime.Scenes.FindObjectOfType<CameraView>(includeInactive: false)!);
        container.Register<IStorage>(Storage);
        container.Register<IPaymentModule>(Payment);
        container.Register<IAdsModule>(Ads);
        container.Register(configs);
        if (heartsRestore)
        {
            var restore = new ResourceRestoreModule(Storage, configs);
            container.Register(restore);
            restore.StartRestore();
        }
        var main = new ViewManager(canvas, new WindowAnimationPreset());
        container.Register<IViewManager>(main);
        // the main windows the play screen opens, as the application builds them
        container.Register(GameModulesFactory.CreateRemoveAdsWindow(main, configs, Payment));
        container.Register(GameModulesFactory.CreateGamePauseWindow(main, Storage, Payment));
        container.Register(HoleGameModulesFactory.InitializeSettingsWindow(main, Storage, Payment));
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        FadeProvider.InjectFadeViewProvider(() => canvas);
        StatisticManager.Register(Statistics);
        // as a release build starts: the developer panel is off
        Host.Runtime.Scenes.FindObjectOfType<DeveloperCanvasView>(includeInactive: true)?.Node.SetActive(false);
    }

    /// <summary>Stores <paramref name="gold"/> coins.</summary>
    public void SetGold(int gold)
    {
        var resources = Storage.Load<UserResources>();
        resources.Resources[ResourceType.Gold] = new ResourceData { ResourceType = ResourceType.Gold, Count = gold, CountMax = 1000000, RestoreTimeSeconds = -1 };
        Storage.Save(resources);
    }

    /// <summary>Opens the boss fight as the game window does when the table is empty, with <paramref name="collected"/> as what was collected.</summary>
    public void OpenFight(params (int Id, int Count)[] collected)
    {
        var consumed = Live.ConsumedFieldObjects;
        consumed.Clear();
        foreach (var (id, count) in collected) consumed[id] = count;
        Manager.ShowView<HoleBossFightWindow>();
        Host.Step();
    }

    /// <summary>Two kinds placed on the current level, in placement order.</summary>
    public (int First, int Second) TwoKinds()
    {
        var kinds = Live.LevelData.FieldObjects.Select(o => o.Id).Distinct().ToArray();
        return (kinds[0], kinds[1]);
    }

    /// <summary>Presses <paramref name="key"/> for a frame and lets it go the next, as a quick tap does.</summary>
    public void Tap(Engine.Inputs.Key key)
    {
        Host.KeyDown(key);
        Host.Step();
        Host.KeyUp(key);
        Host.Step();
    }

    /// <summary>The top window of the main manager, or the game scene's when the main one shows none.</summary>
    public string TopOfAll => MainManager.OpenedWindows.Count > 0 ? MainManager.OpenedWindows[^1] : Top;

    /// <summary>The coins' sprites and their flight, as the application's assembly installs them; called from a test's prepare step.</summary>
    public static void InstallFlyingCoins()
    {
        var sprites = new SpriteProvider();
        SpriteModule.Initialize(sprites);
        ResourceFlyController.Initialize(sprites, null, new EffectCreatorFacade());
    }

    /// <summary>Screen centre of a rectangle (pixels from the top left).</summary>
    public static Vector2 CentreOf(RectTransform rt) => rt.ScreenRect.Center;

    /// <summary>A short drag in the empty middle of the screen, as the first touch of a player.</summary>
    public void DragJoystick(float dx = 0f, float dy = -120f, int frames = 8)
    {
        var from = new Vector2(Host.Runtime.Platform.ScreenWidth * 0.5f, Host.Runtime.Platform.ScreenHeight * 0.45f);
        Host.Drag(from, from + new Vector2(dx, dy), frames);
    }

    /// <summary>Presses the button under <paramref name="rt"/> and releases it a frame later.</summary>
    public void Click(RectTransform rt)
    {
        var c = CentreOf(rt);
        Host.Click(c.X, c.Y);
    }

    /// <summary>Steers the hole by itself until the table is empty or <paramref name="maxSeconds"/> pass.</summary>
    public bool CollectAll(double maxSeconds)
    {
        var steering = new NearestObjectSteering(Field.Hole, Field.FieldObjectParent);
        Field.Hole.Input = steering;
        var done = Host.RunUntil(() => LevelConsumed > 0, maxSeconds);
        Field.Hole.Input = null;
        return done;
    }

    /// <summary>Holds the button of <paramref name="button"/> until it is empty or <paramref name="maxSeconds"/> pass.</summary>
    public void Hold(WeaponButtonView button, double maxSeconds = 10)
    {
        var c = CentreOf(button.Node.GetComponent<RectTransform>()!);
        Host.PointerDown(c.X, c.Y);
        Host.RunUntil(() => button.Count <= 0 || Live.IsBossDead, maxSeconds);
        Host.PointerUp(c.X, c.Y);
        Host.Step();
    }

    public virtual void Dispose()
    {
        // the bus outlives the host: what the game scene subscribed in its own groups must leave with it
        if (GameEntry.GameViewManager is ViewManager manager && ReferenceEquals(manager, Manager))
        {
            GamePresenter.Dispose();
            Field.Hole.LiveLevelData?.Dispose();
        }
        foreach (var scene in Host.Runtime.Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.Roots.ToArray()) root.DestroyImmediate();
        _listening.Dispose();
        Log.Dispose();
        Host.Dispose();
        Engine.Platforms.Haptics.Enabled = _hapticsBefore;
        StatisticManager.Clear();
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
    }
}
