using Engine;
using Engine.Diagnostics;
using Game.Core;
using Game.Modules.Network;
using Game.Modules.Statistics;
using Game.Prefabs;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Meta;

namespace Game.Entry;

/// <summary>The start-up of a launch: checks the start scene, builds every module, sends the first-enter event and opens the first window.</summary>
public static class EntryPoint
{
    /// <summary>Build index of the start scene.</summary>
    public const int StartSceneIndex = 0;

    /// <summary>Registers both scenes and starts <paramref name="runtime"/> on the start scene with <see cref="Main"/> as its start-up hook.</summary>
    public static void Run(Runtime runtime)
    {
        GamePrefabs.Register(runtime);
        GameScenes.Register(runtime);
        runtime.Start(StartSceneIndex, Main);
    }

    /// <summary>Runs once per launch, after the first scene has loaded.</summary>
    public static void Main()
    {
        if (!IsRightScene())
        {
            Log.Warning("[EntryPoint] Open SDK Scene 'MainScene' or add CanvasView on your scene + CameraView");
            return;
        }

        var container = GameModulesFactory.Create();
        Locator.RegisterContainer(container);

        var storage = container.Get<IStorage>();
        var sessionModule = container.Get<SessionModule>();
        var resourceRestoreModule = container.Get<ResourceRestoreModule>();

        ApplyDeveloperPanel();

        resourceRestoreModule.StartRestore();
        ExecuteFirstEnter(storage);
        sessionModule.StartPing();
        ShowFirstWindow(container, storage);
    }

    /// <summary>Whether the loaded scenes hold the window canvas and the camera holder.</summary>
    public static bool IsRightScene()
    {
        var scenes = Runtime.Current.Scenes;
        return scenes.FindObjectOfType<CanvasView>(includeInactive: false) is not null
            && scenes.FindObjectOfType<CameraView>(includeInactive: false) is not null;
    }

    /// <summary>Sends the first-enter event once per installation; the event goes out before the flag is saved.</summary>
    public static void ExecuteFirstEnter(IStorage storage)
    {
        var userInfo = storage.Load<UserInfo>();
        if (userInfo.IsFirstEnterExecuted) return;
        StatisticManager.SendEvent(StatisticType.FirstEnter);
        userInfo.IsFirstEnterExecuted = true;
        // a disk that refuses the flag must not stop the start; the event then goes out again next time
        storage.TrySave(userInfo, "EntryPoint");
    }

    /// <summary>Opens the privacy-policy window until the policy is confirmed, the loader window afterwards.</summary>
    public static void ShowFirstWindow(IContainer container, IStorage storage)
    {
        var viewManager = container.Get<IViewManager>();
        var userInfo = storage.Load<UserInfo>();
        if (userInfo.IsPrivacyConfirmed) viewManager.ShowView<GameLoaderWindow>();
        else viewManager.ShowView<PrivacyPolicyWindow>();
    }

    // the panel may be saved active or inactive in the scene: the build's flag decides
    private static void ApplyDeveloperPanel()
    {
        var panel = Runtime.Current.Scenes.FindObjectOfType<DeveloperCanvasView>(includeInactive: true);
        if (panel is null) return;
        panel.Node.SetActive(Settings.Global!.AppConfiguration?.IsDevelopment == true);
    }
}
