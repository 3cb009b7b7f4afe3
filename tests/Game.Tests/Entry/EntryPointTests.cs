/*
 * Checks what the game has built, saved and logged once its entry point has run on a headless
 * host. Most tests start it with the fixture's launch helper; others register their own start
 * scene and pass the entry method to the host, or call the first-enter step directly. Results are
 * read back through the static service locator, the storage on disk, the scene objects and the
 * captured log. Settings, scenes and statistic handlers therefore have to be in place before the
 * start they are meant to influence.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Game.Configs;
using Game.Core;
using Game.Entry;
using Game.Modules.Statistics;
using Game.Tests.Modules.Statistics;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Meta;

namespace Game.Tests.Entry;

public sealed class EntryPointTests : StartUpFixture
{
    /// <summary>
    /// Matched against the log as a whole, so a change to the wording at the entry point has to be
    /// repeated here.
    /// </summary>
    private const string WrongSceneWarning = "[EntryPoint] Open SDK Scene 'MainScene' or add CanvasView on your scene + CameraView";

    [Fact]
    public void A_launch_builds_the_modules_places_the_player_and_reads_the_constants()
    {
        Launch();

        var storage = Locator.GetService<IStorage>();
        var info = storage.Load<UserInfo>();
        // The group may be either one, so the checks below take it from the saved record: group B
        // expects 6 hearts, group A expects 5.
        Assert.Contains(info.AbGroupName, new[] { "A", "B" });
        Assert.True(info.IsFirstEnterExecuted);
        Assert.Same(Host.Runtime.Scenes.FindObjectOfType<CameraView>(false), Locator.GetService<CameraView>());
        Assert.Equal(info.AbGroupName, Locator.GetService<AbGroupModule>().CurrentAbGroupName);
        var constants = Locator.GetService<ConfigsProvider>().Get<IConstantsDataProvider>();
        Assert.Equal(info.AbGroupName == "B" ? 6 : 5, constants.HeartsMax);
        Assert.IsType<ConfigUpdaterLocal>(ConfigsUpdater.Current);
        Assert.Equal("Accept", LocalizationManager.Localize("#privacy_policy_confirm"));
        Assert.Equal(new[] { nameof(PrivacyPolicyWindow) }, ((ViewManager)Locator.GetService<IViewManager>()).OpenedWindows);
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Error && !l.Text.StartsWith("[AbGroupModule] ab-group changed!", StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_launch_keeps_the_group_and_opens_the_loader_once_the_policy_is_confirmed()
    {
        Launch();
        var storage = Locator.GetService<IStorage>();
        var info = storage.Load<UserInfo>();
        info.IsPrivacyConfirmed = true;
        storage.Save(info);
        // Preferences are written and the first host is disposed before the second opens the same
        // folder, so the second launch depends on what reached the disk.
        Host.Runtime.Preferences.Save();
        Host.Dispose();
        // Without clearing, a group change logged by the first launch could fail the check that
        // the second one logs none.
        Log.Clear();

        using var next = new Engine.Hosting.HeadlessHost(new Engine.Hosting.HeadlessOptions { DataPath = DataFolder });
        EntryPoint.Run(next.Runtime);

        var again = Locator.GetService<IStorage>().Load<UserInfo>();
        Assert.Equal((info.AbGroupName, true), (again.AbGroupName, again.IsFirstEnterExecuted));
        Assert.False(Log.Contains("ab-group changed"));
        Assert.True(Log.Contains("[AbGroupModule] current ab-group = '" + info.AbGroupName + "'", LogLevel.Info));
        Assert.Equal(new[] { nameof(GameLoaderWindow) }, ((ViewManager)Locator.GetService<IViewManager>()).OpenedWindows);
    }

    [Fact]
    public void The_first_enter_event_goes_out_once_per_installation_before_the_flag_is_saved()
    {
        var recorder = new RecordingStatisticHandler();
        // Stays null if no event arrives, and the assertion on it fails for null as well as for
        // true, so a missing event cannot pass as "not saved yet".
        bool? savedAtSend = null;
        // Loads through a fresh storage while the event is being delivered, which captures the
        // saved flag at that very moment.
        recorder.OnReceive = _ => savedAtSend = new FileStorage("UserData").Load<UserInfo>().IsFirstEnterExecuted;
        StatisticManager.Register(recorder);

        // Each call gets its own storage object, so only the flag saved under the shared name can
        // hold back the second and third event.
        EntryPoint.ExecuteFirstEnter(new FileStorage("UserData"));
        EntryPoint.ExecuteFirstEnter(new FileStorage("UserData"));
        // a later launch of the same installation
        EntryPoint.ExecuteFirstEnter(new FileStorage("UserData"));

        Assert.Equal(new object[] { StatisticType.FirstEnter }, recorder.Received);
        Assert.False(savedAtSend);
        Assert.True(new FileStorage("UserData").Load<UserInfo>().IsFirstEnterExecuted);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_start_scene_without_its_canvas_or_camera_holder_warns_and_builds_nothing(bool withCanvas, bool withCamera)
    {
        var recorder = new RecordingStatisticHandler();
        StatisticManager.Register(recorder);
        Host.Runtime.Scenes.Register(EntryPoint.StartSceneIndex, "Bare", scene =>
        {
            if (withCanvas) scene.CreateNode("Canvas").AddComponent<CanvasView>();
            if (withCamera) scene.CreateNode("Main Camera").AddComponent<CameraView>();
        });

        Host.Start(EntryPoint.StartSceneIndex, EntryPoint.Main);
        // Further frames give a repeated warning or a late window the chance to show up before the
        // counts are taken.
        Host.Step(3);

        Assert.Equal(1, Log.Count(WrongSceneWarning, LogLevel.Warning));
        Assert.False(Directory.Exists(UserDataFolder));
        Assert.False(Log.Contains("[EntryPoint] First window"));
        // One ping sent by hand proves that the recorder is listening; a first-enter event from
        // the start would make two and fail the single-item check.
        StatisticManager.SendEvent(StatisticType.SessionPing);
        Assert.Single(recorder.Received);
    }

    /// <summary>
    /// The flag is crossed with both initial states of the panel, so start-up has to switch it on
    /// as well as off: development with an inactive panel must end active.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_development_flag_switches_the_developer_panel(bool isDevelopment, bool activeInScene)
    {
        UseSettings(isDevelopment);
        GameScenes.Register(Host.Runtime);
        // Takes the start index again after the general registration, because the panel's state
        // must be set while the scene is built, before the entry point runs.
        Host.Runtime.Scenes.Register(EntryPoint.StartSceneIndex, StartScene.Name, scene =>
        {
            StartScene.Build(scene);
            scene.Roots.First(n => n.GetComponent<DeveloperCanvasView>() is not null).SetActive(activeInScene);
        });

        Host.Start(EntryPoint.StartSceneIndex, EntryPoint.Main);

        // Inactive objects are included because the panel is expected to be off in the two rows
        // without the flag.
        var panel = Host.Runtime.Scenes.FindObjectOfType<DeveloperCanvasView>(includeInactive: true)!;
        Assert.Equal(isDevelopment, panel.Node.ActiveSelf);
        Assert.False(panel.CheatsMenuContainer!.ActiveSelf);
    }

    [Fact]
    public void The_developer_panel_button_toggles_its_menu()
    {
        UseSettings(isDevelopment: true);
        Launch();
        var panel = Host.Runtime.Scenes.FindObjectOfType<DeveloperCanvasView>(false)!;
        // Half the button's size is the distance from the corner to its centre: a size of 100
        // would put the click 50 in from the right edge, at y 50.
        var corner = StartScene.CheatsButtonSize / 2f;

        Host.Click(Host.Options.ScreenWidth - corner, corner);
        Assert.True(panel.CheatsMenuContainer!.ActiveSelf);
        // The second toggle calls the button itself, so only the opening click depends on screen
        // position.
        panel.CheatsButton!.Press();
        Assert.False(panel.CheatsMenuContainer.ActiveSelf);
    }

    [Fact]
    public void The_start_scene_holds_the_window_canvas_with_a_hidden_fade_cover()
    {
        Launch();
        var canvas = Host.Runtime.Scenes.FindObjectOfType<CanvasView>(false)!;

        Assert.False(canvas.FadeViewNode!.ActiveSelf);
        Assert.Same(canvas.Node, canvas.WindowsHolder);
        var cameraView = Locator.GetService<CameraView>();
        Assert.Same(cameraView.GetComponent<Engine.Rendering.Camera>(), cameraView.Camera);
        Assert.Same(cameraView.Camera, Engine.Rendering.Camera.Main);
    }
}
