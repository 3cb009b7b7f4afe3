/*
 * Composes the application by hand and hands back a container that other code asks for services.
 * Create finds the start scene's canvas and camera, builds the shared modules, gives the static
 * facades their implementations, and then runs two order-sensitive stages: RegisterStatistics,
 * which installs the event handlers, and CreateConfigs, which picks the player's group before any
 * configuration file is read. The window methods follow one shape: a wrapper over the view
 * manager, a model where the window has one, a presenter, and a service that is registered with
 * the view manager and returned for the container. Create needs a current runtime with the start
 * scene already built, and it changes process-wide static state as it goes.
 */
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
/// Builds and wires every application-wide module and the start-scene windows, in a fixed order:
/// later modules read what earlier ones installed (the bus is reset before the configs load, the fade
/// cover is known before any window shows).
/// </summary>
public static class GameModulesFactory
{
    /// <summary>The filled container.</summary>
    public static IContainer Create()
    {
        var container = new Container();
        // Inactive nodes are skipped, so a canvas view that exists but is switched off counts as
        // missing and stops the start here. This and the two checks below run before any static
        // facade is touched.
        var canvasView = Runtime.Current.Scenes.FindObjectOfType<CanvasView>(includeInactive: false)
            ?? throw new InvalidOperationException("[GameModulesFactory] The start scene has no CanvasView");
        var cameraView = Runtime.Current.Scenes.FindObjectOfType<CameraView>(includeInactive: false)
            ?? throw new InvalidOperationException("[GameModulesFactory] The start scene has no CameraView");
        // Only the settings object itself is required. Its sections may be null, and
        // RegisterStatistics gives each section it reads a fallback where it is used.
        var settings = Settings.Global
            ?? throw new InvalidOperationException("[GameModulesFactory] The environment settings '" + EnvironmentSettings.ResourcePath + "' are missing");
        // The start-scene windows share this one manager. It goes into the container as
        // IViewManager, and GameEntry later fetches it from there to close the loader.
        var viewManager = new ViewManager(canvasView, settings.WindowAnimationPreset);
        // the player's language, display and keys, before any window shows a text
        Game.Modules.Options.PlayerOptions.Of(Runtime.Current);
        var loginModule = new LoginModule();
        // Declared as the interface on purpose: container.Register(storage) below infers its type
        // argument from the variable, so the service is filed as IStorage, the type GameEntry asks
        // for. With var it would be filed as FileStorage.
        IStorage storage = new FileStorage("UserData");
        var adsModule = new AdsModule();
        // A new id for each call, in the 36-character hyphenated form. The request headers and the
        // session module receive the same string, so what they report belongs to one session.
        var sessionId = Guid.NewGuid().ToString("D");
        // Building the module does not place the player in a group; CreateConfigs does that
        // further down.
        var abGroupModule = new AbGroupModule(storage);
        // The sound behaviour is initialized with storage before it is passed to SoundManager and
        // ResourceFlyController, so both get the same prepared instance.
        var soundProvider = SingletonFactory.GetOrCreate<SoundBehaviour>();
        soundProvider.Initialize(storage);
        var spriteProvider = new SpriteProvider();
        var effectCreator = new EffectCreatorFacade();
        // drops every bus subscription made before the modules below subscribe
        SignalSystem.Reset();
        ConfigsUpdater.Initialize(LoadType.Local);
        // the static facades the rest of the game reaches from anywhere
        SoundManager.Initialize(soundProvider);
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        // The lambda captures the start scene's canvas view, so covers asked for through
        // FadeProvider come up on that canvas even while the game scene has a canvas of its own.
        FadeProvider.InjectFadeViewProvider(() => canvasView);
        SpriteModule.Initialize(spriteProvider);
        ResourceFlyController.Initialize(spriteProvider, soundProvider, effectCreator);
        // Runs before CreateConfigs, so the handlers are already installed while the player is
        // grouped and the configurations are read. It also means the group is not yet placed when
        // the statistics server is built; the server is given the module, not a group name.
        RegisterStatistics(container, storage, abGroupModule, sessionId, settings, loginModule);
        // Has to come before the payment module and the windows below, which take the provider in
        // their constructors and expect its files to have been read.
        var configsProvider = CreateConfigs(abGroupModule);
        IPaymentModule paymentModule = new PaymentModule(storage, configsProvider);
        container.Register(cameraView);
        container.Register<ILoginModule>(loginModule);
        container.Register(storage);
        container.Register(paymentModule);
        container.Register<IAdsModule>(adsModule);
        container.Register(new ResourceRestoreModule(storage, configsProvider));
        container.Register(configsProvider);
        container.Register(abGroupModule);
        // The interface is named because the variable has the concrete type. GameEntry looks the
        // service up as IViewManager, then matches it back to ViewManager to see which windows are
        // open.
        container.Register<IViewManager>(viewManager);
        // the start-scene windows; each service is registered right after it is built
        container.Register(CreatePrivacyPolicyWindow(viewManager, storage));
        container.Register(CreateGameLoaderWindow(viewManager));
        container.Register(CreateGameInterfaceWindow(viewManager, storage, paymentModule, adsModule, configsProvider));
        container.Register(CreateGamePauseWindow(viewManager, storage, paymentModule));
        // the pause opens the settings over itself, on its own manager
        container.Register(HoleGameModulesFactory.InitializeSettingsWindow(viewManager, storage, paymentModule));
        container.Register(CreateRemoveAdsWindow(viewManager, configsProvider, paymentModule));
        container.Register(CreateVictoryWindow(viewManager, storage, adsModule, configsProvider));
        container.Register(CreateDefeatTimeWindow(viewManager, storage, paymentModule, adsModule, configsProvider));
        container.Register(CreateDefeatWindow(viewManager, storage, paymentModule, adsModule));
        container.Register(CreateBuyHeartsWindow(viewManager, storage, adsModule, paymentModule, configsProvider));
        container.Register(CreateMainWindow(viewManager));
        return container;
    }

    /// <summary>The victory window on <paramref name="viewManager"/>.</summary>
    public static VictoryService CreateVictoryWindow(IViewManager viewManager, IStorage storage, IAdsModule adsModule, ConfigsProvider configsProvider)
    {
        // The order follows the constructors: the presenter needs the wrapper and the model, and
        // the service needs the presenter. The manager is a parameter, so the same window can be
        // built on another manager.
        var wrapper = new WindowWrapper<VictoryWindow>(viewManager);
        var model = new VictoryModel(storage);
        var presenter = new VictoryPresenter(wrapper, viewManager, model, storage, adsModule, configsProvider);
        var service = new VictoryService(presenter);
        // Ties the window type to its service on this manager. Adding the service to a container
        // is left to the caller, which is why it is also returned.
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
        var environment = Settings.GetEnvironmentString();
        var platform = Settings.GetPlatformString();
        // A missing section is replaced by a default object, so the game id and the development
        // flag below can be read without null checks.
        var networkConfiguration = settings.NetworkConfiguration ?? new NetworkConfiguration();
        var gameId = networkConfiguration.GameIdHeader;
        // One log shared by the server's request provider and both desktop SDK objects, so their
        // events meet in the same place.
        var eventLog = new LocalEventLog(Platform.PersistentDataPath);
        // Stays null when no address is resolved. The session module accepts that null, and the
        // handler list simply goes without a server.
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
                serverStatistic = new StatisticsServer(requestProvider, storage, abGroupModule, gameId, networkConfiguration.IsDev);
        }
        var appsFlyerBehaviour = SingletonFactory.GetOrCreate<AppsFlyerBehaviour>();
        var appConfiguration = settings.AppConfiguration;
        // Missing settings degrade instead of failing: without an app configuration the id is an
        // empty string, and comparing the null flag with true gives false, so development mode is
        // off.
        var appsFlyer = new StatisticAppsFlyer(appsFlyerBehaviour, settings.StatisticConfiguration, loginModule, appConfiguration?.GetAppId() ?? string.Empty,
            appConfiguration?.IsDevelopment == true, new DesktopAppsFlyerSdk(eventLog));
        container.Register(new SessionModule(serverStatistic, storage, sessionId, environment));
        // The handler list is static and outlives a container. Clearing it first keeps a second
        // call from adding the handlers again, which would report each event twice.
        StatisticManager.Clear();
        // With a server address three handlers end up registered, in the order server, AppsFlyer,
        // Facebook; without one there are two, starting with AppsFlyer.
        if (serverStatistic is not null) StatisticManager.Register(serverStatistic);
        StatisticManager.Register(appsFlyer);
        StatisticManager.Register(new StatisticFacebook(settings.StatisticConfiguration?.FacebookDevKey ?? string.Empty, new DesktopFacebookSdk(eventLog)));
    }

    /// <summary>Places the player in a group, installs its replace map, then creates the configs provider and reads every configuration before it returns.</summary>
    public static ConfigsProvider CreateConfigs(AbGroupModule abGroupModule)
    {
        // Must run before the next line, which reads CurrentAbGroupName to choose the replace map.
        abGroupModule.TryInitializeUserAbGroup();
        AbGroupConfigsReplaceMap.Initialize(abGroupModule.CurrentAbGroupName);

        var configsProvider = new ConfigsProvider();
        // the file name is resolved through the replace map now, so the map must be installed first
        configsProvider.Register<IConstantsDataProvider>(new ConstantsDataHelper(false));
        // no waits inside: the files are read before this returns; an error goes to the unobserved-error log
        configsProvider.InitializeData().Forget();
        // The reading task is not passed on, so a returned provider does not tell the caller
        // whether every file was read successfully.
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
        // The default index applies only when there are no settings at all. If they exist but
        // leave out GameSceneIndex, the field's initial value stands and scene 1 is loaded. Within
        // Create the settings have already been checked, so the fallback serves other callers.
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
        // The ads module goes to the presenter alone, while payments and configurations reach this
        // window through its model.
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
        // Here the payment module goes to the presenter; the model knows only the configurations.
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
        // The menu has no model: the presenter works from the wrapper and the view manager,
        // through which it can reach the other windows.
        var presenter = new MainWindowPresenter(wrapper, viewManager);
        var service = new MainWindowService(presenter);
        viewManager.RegisterViewService<MainWindow, MainWindowService>(service);
        return service;
    }
}
