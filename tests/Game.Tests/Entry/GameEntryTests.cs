/*
 * Tests what the game scene does when it starts, with a recording ads module and locally built
 * configs in place of a full launch. The constructor creates the host and the storage, a test
 * saves its records or registers its scenes, and the host then runs the service registration as
 * its start callback. Stepping the host lets the scene's entry object act, after which the tests
 * read the storage, the engine's time settings and the static managers.
 */
using Engine.Hosting;
using Game.Configs;
using Game.Core;
using Game.Modules.Ads;
using Game.Entry;
using Game.Modules.Sound;
using Game.Tests.HoleGame.StandIns;
using Game.UserData;
using Game.Windows.Core;

namespace Game.Tests.Entry;

public sealed class GameEntryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FileStorage _storage;

    public GameEntryTests()
    {
        _storage = new FileStorage("UserData");
        Game.Prefabs.GamePrefabs.Register(_host.Runtime);
    }

    // what the start scene's assembly has published when the loader opens the game scene
    private void RegisterServices()
    {
        var canvas = CanvasView.Create()!;
        var configs = new ConfigsProvider();
        configs.Register<IConstantsDataProvider>(new ConstantsDataHelper(false));
        // Blocks until the constants are loaded, so the scene cannot meet a provider that is still
        // being filled.
        configs.InitializeData().Wait();
        var container = new Container();
        container.Register<IStorage>(_storage);
        container.Register<IAdsModule>(new RecordingAdsModule());
        container.Register(configs);
        container.Register<IViewManager>(new ViewManager(canvas, new WindowAnimationPreset()));
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        // Fades and windows share the one canvas created above.
        FadeProvider.InjectFadeViewProvider(() => canvas);
    }

    /// <summary>
    /// The sound manager and signals are static and outlive the host, so they are reset here to
    /// keep one test's recorder and raised signals out of the next.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        SoundManager.Initialize(null);
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
    }

    /// <summary>
    /// In these rows the flag flips when the attempt is at least 2, the second tutorial is done,
    /// and the first is done or the level index is above 0. Index 1 with the first tutorial undone
    /// flips at attempt 2, while index 0 in the same state keeps its value at attempt 3.
    /// </summary>
    [Theory]
    // level index, first tutorial done, second tutorial done, attempt, flag before, flag after
    [InlineData(1, false, true, 2, false, true)]
    [InlineData(1, false, true, 2, true, false)]
    [InlineData(0, true, true, 2, false, true)]
    [InlineData(4, true, true, 7, true, false)]
    [InlineData(1, true, true, 1, false, false)]
    [InlineData(1, true, true, 1, true, true)]
    [InlineData(0, false, true, 3, false, false)]
    [InlineData(2, true, false, 3, true, true)]
    [InlineData(2, true, true, 0, false, false)]
    public void The_game_scene_start_alternates_the_defeat_tutorial_from_the_second_attempt(
        int levelIndex, bool firstTutorial, bool secondTutorial, int attempt, bool before, bool after)
    {
        // Both records must be on disk before the host starts, since the scene reads them on its
        // way up.
        _storage.Save(new UserInfo { IsFirstTutorialExecuted = firstTutorial, IsSecondTutorialExecuted = secondTutorial, IsTutorialShowedOnLastDefeat = before });
        _storage.Save(new UserProgress { CurrentLevelIndex = levelIndex, CurrentLevel = new CurrentLevelInfo { LevelAttempt = attempt } });
        _host.Runtime.Scenes.Register(1, GameScene.Name, GameScene.Build);
        _host.Start(1, RegisterServices);

        _host.Step();

        Assert.Equal(after, _storage.Load<UserInfo>().IsTutorialShowedOnLastDefeat);
    }

    [Fact]
    public void The_first_frame_of_the_game_scene_sets_the_frame_rate_starts_the_music_and_fills_the_camera_slot()
    {
        var sound = new RecordingSoundManager();
        // Set before the game scene loads, otherwise its music request would miss the recorder.
        SoundManager.Initialize(sound);
        _host.Runtime.Scenes.Register(0, StartScene.Name, StartScene.Build);
        _host.Runtime.Scenes.Register(1, GameScene.Name, GameScene.Build);
        _host.Start(0, RegisterServices);
        // Starts at a value other than the expected 0, so the check shows that the scene changed
        // it.
        _host.Runtime.Time.VSyncCount = 1;

        var load = _host.Runtime.Scenes.LoadAdditive(1);
        _host.Step(3);

        Assert.True(load.IsDone);
        Assert.Equal((0, 120), (_host.Runtime.Time.VSyncCount, _host.Runtime.Time.TargetFrameRate));
        var entry = _host.Runtime.Scenes.FindObjectOfType<GameEntry>(false)!;
        Assert.NotNull(entry.GetComponent<CanvasView>());
        Assert.Same(_host.Runtime.Scenes.FindObjectOfType<CameraView>(false)!.Camera, CreativeCoreConfiguration.Provider!.GetMainCamera());
        Assert.Equal(new[] { "Main" }, sound.Music);
        // Two scenes with a build index prove that the additive load left the start scene in
        // place.
        Assert.Equal(2, _host.Runtime.Scenes.LoadedScenes.Count(s => s.BuildIndex >= 0));
    }
}
