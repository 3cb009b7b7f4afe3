using Engine;
using Engine.Diagnostics;
using Engine.Platforms;
using Engine.Tasks;
using Game.Configs;
using Game.Core;
using Game.Effects;
using Game.Effects.Fly;
using Game.Modules.Login;
using Game.Modules.Network;
using Game.Modules.Statistics;
using Game.UserData;
using Game.Windows.Core;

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
        // 6 [ads module] var adsModule = new AdsModule();
        // 7
        var sessionId = Guid.NewGuid().ToString("D");
        // 8
        var abGroupModule = new AbGroupModule(storage);
        // 9 [sound component] var soundProvider = SingletonFactory.GetOrCreate<SoundBehaviour>(); soundProvider.Initialize(storage);
        // 10
        var spriteProvider = new SpriteProvider();
        var effectCreator = new EffectCreatorFacade();
        // 11
        SignalSystem.Reset();
        // 12
        ConfigsUpdater.Initialize(LoadType.Local);
        // 13 [sound component] SoundManager.Initialize(soundProvider);
        // 14
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        // 15
        FadeProvider.InjectFadeViewProvider(() => canvasView);
        // 16
        SpriteModule.Initialize(spriteProvider);
        // 17 [sound component] joins as the second argument
        ResourceFlyController.Initialize(spriteProvider, null, effectCreator);
        // 18
        RegisterStatistics(container, storage, abGroupModule, sessionId, settings, loginModule);
        // 19
        var configsProvider = CreateConfigs(abGroupModule);
        // 20 [payment module] var paymentModule = new PaymentModule(storage, configsProvider);
        // 21
        container.Register(cameraView);
        container.Register<ILoginModule>(loginModule);
        container.Register(storage);
        // [payment module] container.Register<IPaymentModule>(paymentModule);
        // [ads module] container.Register<IAdsModule>(adsModule);
        // 22
        container.Register(new ResourceRestoreModule(storage, configsProvider));
        container.Register(configsProvider);
        container.Register(abGroupModule);
        container.Register<IViewManager>(viewManager);
        // 23 [meta windows] each service is registered right after it is built:
        // container.Register(CreatePrivacyPolicyWindow(viewManager, storage));
        // container.Register(CreateGameLoaderWindow(viewManager));
        // container.Register(CreateGameInterfaceWindow(viewManager, storage, paymentModule, adsModule, configsProvider));
        // container.Register(CreateGamePauseWindow(viewManager, storage, paymentModule));
        // container.Register(CreateRemoveAdsWindow(viewManager, configsProvider, paymentModule));
        // container.Register(CreateVictoryWindow(viewManager, storage, adsModule, configsProvider));
        // container.Register(CreateDefeatTimeWindow(viewManager, storage, paymentModule, adsModule, configsProvider));
        // container.Register(CreateDefeatWindow(viewManager, storage, paymentModule, adsModule));
        // container.Register(CreateBuyHeartsWindow(viewManager, storage, adsModule, paymentModule, configsProvider));
        // container.Register(CreateMainWindow(viewManager));
        // 24
        return container;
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
}
