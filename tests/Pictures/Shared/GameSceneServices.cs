using Engine;
using Game.Configs;
using Game.Core;
using Game.Entry;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.UserData;
using Game.Windows.Core;

namespace Pictures.Shared;

/// <summary>
/// The application-wide services the game scene reads, as the start-up builds them, around an ad network
/// that shows nothing: the game scene is then opened beside the start scene as the loader does.
/// </summary>
public static class GameSceneServices
{
    /// <summary>Registers the scenes and loads both; <paramref name="prepare"/> edits the stored records first.</summary>
    public static void Start(Runtime runtime, Action<IStorage>? prepare = null)
    {
        Game.Prefabs.GamePrefabs.Register(runtime);
        runtime.Scenes.Register(0, StartScene.Name, StartScene.Build);
        runtime.Scenes.Register(1, GameScene.Name, GameScene.Build);
        runtime.Start(0, () => Build(runtime, prepare));
        runtime.Scenes.LoadAdditive(1);
    }

    private static void Build(Runtime runtime, Action<IStorage>? prepare)
    {
        var storage = new FileStorage("UserData");
        prepare?.Invoke(storage);
        var canvas = runtime.Scenes.FindObjectOfType<CanvasView>(includeInactive: false)!;
        var configs = new ConfigsProvider();
        configs.Register<IConstantsDataProvider>(new ConstantsDataHelper(false));
        configs.InitializeData().Wait();
        var container = new Container();
        container.Register(runtime.Scenes.FindObjectOfType<CameraView>(includeInactive: false)!);
        container.Register<IStorage>(storage);
        container.Register<IAdsModule>(new NoAdNetwork());
        // the desktop payment module: no store
        container.Register<IPaymentModule>(new PaymentModule(storage, configs));
        container.Register(configs);
        container.Register<IViewManager>(new ViewManager(canvas, Settings.Global?.WindowAnimationPreset));
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        // the coins of the reward window, as the application's assembly installs them
        PictureWindows.InstallCoins();
        FadeProvider.InjectFadeViewProvider(() => canvas);
        // as a release build starts: the developer panel is off
        runtime.Scenes.FindObjectOfType<DeveloperCanvasView>(includeInactive: true)?.Node.SetActive(false);
    }

    /// <summary>The game scene's window manager once it has opened the game window, or null.</summary>
    public static ViewManager? GameWindows(string window) =>
        GameEntry.GameViewManager is ViewManager manager && manager.OpenedWindows.Contains(window) ? manager : null;

    /// <summary>The window on top of <paramref name="manager"/>, or "".</summary>
    public static string Top(ViewManager manager) => manager.OpenedWindows.Count > 0 ? manager.OpenedWindows[^1] : "";
}
