using Engine;
using Engine.Diagnostics;
using Engine.Platforms;
using Engine.Tasks;
using Game.Configs;
using Game.Core;
using Game.Effects;
using Game.Effects.Fly;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.Modules.Sound;
using SoundManager = Game.Modules.Sound.SoundManager;
using Game.Modules.Login;
using Game.Modules.Network;
using Game.Modules.Statistics;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Meta.Defeat;
using Game.Windows.Meta.Victory;
using Game.Windows.Meta;

namespace Game.Entry;

/// <summary>
/// Builds and wires every application-wide module and the start-scene windows, in a fixed order.
/// A module whose issue has not landed yet has its line in place, commented, marked with what it waits for.
/// </summary>
public static class GameModulesFactory
{
    /// <summary>The filled container.</summary>
    public static IContainer Create()
    {
        // 1
        var container = new Container();
        // 2
        var canvasView = Runtime.Current.Scenes.FindObjectOfType<CanvasView>(includeInactive: false)
            ?? throw new InvalidOperationException("[GameModulesFactory] The start scene has no CanvasView");
        var cameraView = Runtime.Current.Scenes.FindObjectOfType<CameraView>(includeInactive: false)
            ?? throw new InvalidOperationException("[GameModulesFactory] The start scene has no CameraView");
        var settings = Settings.Global
            ?? throw new InvalidOperationException("[GameModulesFactory] The environment settings '" + EnvironmentSettings.ResourcePath + "' are missing");
        // 3
        var viewManager = new ViewManager(canvasView, settings.WindowAnimationPreset);
        // 4
        var loginModule = new LoginModule();
        // 5
        IStorage storage = new FileStorage("UserData");
        // 6
        var adsModule = new AdsModule();
        // 7
        var sessionId = Guid.NewGuid().ToString("D");
        // 8
        var abGroupModule = new AbGroupModule(storage);
        // 9
        var soundProvider = SingletonFactory.GetOrCreate<SoundBehaviour>();
        soundProvider.Initialize(storage);
        // 10
        var spriteProvider = new SpriteProvider();
        var effectCreator = new EffectCreatorFacade();
        // 11
        SignalSystem.Reset();
        // 12
        ConfigsUpdater.Initialize(LoadType.Local);
        // 13
        SoundManager.Initialize(soundProvider);
        // 14
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        // 15
        FadeProvider.InjectFadeViewProvider(() => canvasView);
        // 16
        SpriteModule.Initialize(spriteProvider);
        // 17
        ResourceFlyController.Initialize(spriteProvider, soundProvider, effectCreator);
        // 18
        RegisterStatistics(container, storage, abGroupModule, sessionId, settings, loginModule);
        // 19
        var configsProvider = CreateConfigs(abGroupModule);
        // 20
        IPaymentModule paymentModule = new PaymentModule(storage, configsProvider);
        // 21
        container.Register(cameraView);
        container.Register<ILoginModule>(loginModule);
        container.Register(storage);
        container.Register(paymentModule);
        container.Register<IAdsModule>(adsModule);
        // 22
        container.Register(new ResourceRestoreModule(storage, configsProvider));
        container.Register(configsProvider);
        container.Register(abGroupModule);
        container.Register<IViewManager>(viewManager);
        // 23 each service is registered right after it is built
        container.Register(CreatePrivacyPolicyWindow(viewManager, storage));
        container.Register(CreateGameLoaderWindow(viewManager));
        container.Register(CreateGameInterfaceWindow(viewManager, storage, paymentModule, adsModule, configsProvider));
        container.Register(CreateGamePauseWindow(viewManager, storage, paymentModule));
        container.Register(CreateRemoveAdsWindow(viewManager, configsProvider, paymentModule));
        container.Register(CreateVictoryWindow(viewManager, storage, adsModule, configsProvider));
        container.Register(CreateDefeatTimeWindow(viewManager, storage, paymentModule, adsModule, configsProvider));
        container.Register(CreateDefeatWindow(viewManager, storage, paymentModule, adsModule));
        container.Register(CreateBuyHeartsWindow(viewManager, storage, adsModule, paymentModule, configsProvider));
        container.Register(CreateMainWindow(viewManager));
        // 24
        return container;
    }

    /// <summary>The victory window on <paramref name="viewManager"/>.</summary>
    public static VictoryService CreateVictoryWindow(IViewManager viewManager, IStorage storage, IAdsModule adsModule, ConfigsProvider configsProvider)
    {
        var wrapper = new WindowWrapper<VictoryWindow>(viewManager);
        var model = new VictoryModel(storage);
        var presenter = new VictoryPresenter(wrapper, viewManager, model, storage, adsModule, configsProvider);
        var service = new VictoryService(presenter);
        viewManager.RegisterViewService<VictoryWindow, VictoryService>(service);
        return service;
    }

    /// <summary>The extra-time window on <paramref name="viewManager"/>.</summary>
    public static DefeatTimeService CreateDefeatTimeWindow(IViewManager viewManager, IStorage storage, IPaymentModule paymentModule, IAdsModule adsModule,
        ConfigsProvider configsProvider)
    {
        var wrapper = new WindowWrapper<DefeatTimeWindow>(viewManager);
        var model = new DefeatTimeModel(paymentModule, storage, adsModule, configsProvider);
        var presenter = new DefeatTimePresenter(wrapper, viewManager, model, adsModule);
        var service = new DefeatTimeService(presenter);
        viewManager.RegisterViewService<DefeatTimeWindow, DefeatTimeService>(service);
        return service;
    }

    /// <summary>The defeat window on <paramref name="viewManager"/>.</summary>
    public static DefeatService CreateDefeatWindow(IViewManager viewManager, IStorage storage, IPaymentModule paymentModule, IAdsModule adsModule)
    {
        var wrapper = new WindowWrapper<DefeatWindow>(viewManager);
        var model = new DefeatModel(paymentModule, storage, adsModule);
        var presenter = new DefeatPresenter(wrapper, viewManager, model);
        var service = new DefeatService(presenter);
        viewManager.RegisterViewService<DefeatWindow, DefeatService>(service);
        return service;
    }

    /// <summary>Builds the statistics handlers and the session module; the handlers go in as server, attribution, social network.</summary>
    public static void RegisterStatistics(Container container, IStorage storage, AbGroupModule abGroupModule, string sessionId, EnvironmentSettings settings,
        ILoginModule loginModule)
    {
        // 1
        var environment = Settings.GetEnvironmentString();
        var platform = Settings.GetPlatformString();
        var networkConfiguration = settings.NetworkConfiguration ?? new NetworkConfiguration();
        var gameId = networkConfiguration.GameIdHeader;
        var eventLog = new LocalEventLog(Platform.PersistentDataPath);
        // 2
        StatisticsServer? serverStatistic = null;
        var serverUrl = StatisticsServerAddress.Resolve(networkConfiguration, Environment.GetEnvironmentVariable(StatisticsServerAddress.EnvironmentVariable));
        if (serverUrl is null)
        {
            Log.Info("[GameModulesFactory] No statistics host set: events go to " + LocalEventLog.FileName + " only");
        }
        else
        {
            Log.Info("[GameModulesFactory] Statistics server: " + serverUrl);
            var headersProvider = new RequestHeadersProvider(loginModule, environment, platform, gameId, sessionId);
            var dataSerializer = new DataToJsonSerializer();
            var requestProvider = new RequestProviderDefault(dataSerializer, networkConfiguration, headersProvider, serverUrl, eventLog);
            // 3
            serverStatistic = new StatisticsServer(requestProvider, storage, abGroupModule, gameId, networkConfiguration.IsDev);
        }
        // 4
        var appsFlyerBehaviour = SingletonFactory.GetOrCreate<AppsFlyerBehaviour>();
        var appConfiguration = settings.AppConfiguration;
        var appsFlyer = new StatisticAppsFlyer(appsFlyerBehaviour, settings.StatisticConfiguration, loginModule, appConfiguration?.GetAppId() ?? string.Empty,
            appConfiguration?.IsDevelopment == true, new DesktopAppsFlyerSdk(eventLog));
        // 5
        container.Register(new SessionModule(serverStatistic, storage, sessionId, environment));
        // 6
        StatisticManager.Clear();
        if (serverStatistic is not null) StatisticManager.Register(serverStatistic);
        StatisticManager.Register(appsFlyer);
        // 7
        StatisticManager.Register(new StatisticFacebook(settings.StatisticConfiguration?.FacebookDevKey ?? string.Empty, new DesktopFacebookSdk(eventLog)));
    }

    /// <summary>Places the player in a group, installs its replace map, then creates the configs provider and reads every configuration before it returns.</summary>
    public static ConfigsProvider CreateConfigs(AbGroupModule abGroupModule)
    {
        abGroupModule.TryInitializeUserAbGroup();
        AbGroupConfigsReplaceMap.Initialize(abGroupModule.CurrentAbGroupName);

        var configsProvider = new ConfigsProvider();
        // the file name is resolved through the replace map now, so the map must be installed first
        configsProvider.Register<IConstantsDataProvider>(new ConstantsDataHelper(false));
        // no waits inside: the files are read before this returns; an error goes to the unobserved-error log
        configsProvider.InitializeData().Forget();
        return configsProvider;
    }

    /// <summary>The privacy window, registered with <paramref name="viewManager"/>.</summary>
    public static PrivacyPolicyService CreatePrivacyPolicyWindow(IViewManager viewManager, IStorage storage)
    {
        var wrapper = new WindowWrapper<PrivacyPolicyWindow>(viewManager);
        var model = new PrivacyPolicyModel(storage);
        var presenter = new PrivacyPolicyPresenter(wrapper, viewManager, model);
        var service = new PrivacyPolicyService(presenter);
        viewManager.RegisterViewService<PrivacyPolicyWindow, PrivacyPolicyService>(service);
        return service;
    }

    /// <summary>The loader window, registered with <paramref name="viewManager"/>; it loads the game scene of the environment settings.</summary>
    public static GameLoaderService CreateGameLoaderWindow(IViewManager viewManager)
    {
        var wrapper = new WindowWrapper<GameLoaderWindow>(viewManager);
        var presenter = new GameLoaderPresenter(wrapper, viewManager, Settings.Global?.GameSceneIndex ?? GameScenes.DefaultGameSceneIndex);
        var service = new GameLoaderService(presenter);
        viewManager.RegisterViewService<GameLoaderWindow, GameLoaderService>(service);
        return service;
    }

    /// <summary>The game interface, registered with <paramref name="viewManager"/>.</summary>
    public static GameInterfaceService CreateGameInterfaceWindow(IViewManager viewManager, IStorage storage, IPaymentModule paymentModule,
        IAdsModule adsModule, ConfigsProvider configsProvider)
    {
        var wrapper = new WindowWrapper<GameInterfaceWindow>(viewManager);
        var model = new GameInterfaceModel(storage, paymentModule, configsProvider);
        var presenter = new GameInterfacePresenter(wrapper, viewManager, model, adsModule);
        var service = new GameInterfaceService(presenter);
        viewManager.RegisterViewService<GameInterfaceWindow, GameInterfaceService>(service);
        return service;
    }

    /// <summary>The pause window, registered with <paramref name="viewManager"/>.</summary>
    public static GamePauseService CreateGamePauseWindow(IViewManager viewManager, IStorage fileStorage, IPaymentModule paymentModule)
    {
        var wrapper = new WindowWrapper<GamePauseWindow>(viewManager);
        var model = new GamePauseModel(fileStorage, paymentModule);
        var presenter = new GamePausePresenter(wrapper, viewManager, model);
        var service = new GamePauseService(presenter);
        viewManager.RegisterViewService<GamePauseWindow, GamePauseService>(service);
        return service;
    }

    /// <summary>The remove-ads window, registered with <paramref name="viewManager"/>.</summary>
    public static RemoveAdsService CreateRemoveAdsWindow(IViewManager viewManager, ConfigsProvider configsProvider, IPaymentModule paymentModule)
    {
        var wrapper = new WindowWrapper<RemoveAdsWindow>(viewManager);
        var model = new RemoveAdsModel(configsProvider);
        var presenter = new RemoveAdsPresenter(wrapper, viewManager, model, paymentModule);
        var service = new RemoveAdsService(presenter);
        viewManager.RegisterViewService<RemoveAdsWindow, RemoveAdsService>(service);
        return service;
    }

    /// <summary>The hearts window, registered with <paramref name="viewManager"/>.</summary>
    public static BuyHeartsService CreateBuyHeartsWindow(IViewManager viewManager, IStorage storage, IAdsModule adsModule, IPaymentModule paymentModule,
        ConfigsProvider configsProvider)
    {
        var wrapper = new WindowWrapper<BuyHeartsWindow>(viewManager);
        var model = new BuyHeartsModel(storage, configsProvider);
        var presenter = new BuyHeartsPresenter(wrapper, viewManager, model, adsModule, paymentModule);
        var service = new BuyHeartsService(presenter);
        viewManager.RegisterViewService<BuyHeartsWindow, BuyHeartsService>(service);
        return service;
    }

    /// <summary>The main menu, registered with <paramref name="viewManager"/>.</summary>
    public static MainWindowService CreateMainWindow(IViewManager viewManager)
    {
        var wrapper = new WindowWrapper<MainWindow>(viewManager);
        var presenter = new MainWindowPresenter(wrapper, viewManager);
        var service = new MainWindowService(presenter);
        viewManager.RegisterViewService<MainWindow, MainWindowService>(service);
        return service;
    }
}
