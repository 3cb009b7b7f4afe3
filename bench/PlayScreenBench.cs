/*
 * Measures what the game window adds to a frame by playing one level twice under the same
 * steering, step length and frame counts. Run picks the level with Heaviest, then calls Bare,
 * which assembles the field alone, and WithWindow, which loads the start and game scenes and waits
 * for the window. Each run has its own host, but SignalSystem and Locator are static, so each
 * resets the signals and registers its own container before playing. Both store the level in the
 * user progress before the field or game scene is brought up.
 */
using System.Numerics;
using Engine.Hosting;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Entry;
using Game.HoleGame;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.Prefabs;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;

namespace Bench;

/// <summary>
/// The heaviest level played headless by the steering routine, first on the bare game field, then
/// in the game scene with the play screen on (counters, countdown following the hole, joystick,
/// buttons): frame time median and p99 and bytes per frame of both.
/// </summary>
public sealed class PlayScreenBench : IBenchmark
{
    /// <summary>
    /// Shared by both runs so that their figures compare: 60 + 1500 steps of 1/60 s are 26 s of
    /// play.
    /// </summary>
    private const int Warmup = 60;
    private const int Frames = 1500;

    public string Name => "playscreen";

    public string Description => "the heaviest level headless with and without the game window: frame time median and p99, bytes per frame";

    public void Run(string[] args)
    {
        var heaviest = Heaviest();
        var bare = Bare(heaviest);
        Console.WriteLine($"playscreen, level {heaviest.Id} ({heaviest.FieldObjects.Length} objects), {Frames} frames of 1/60 s, field only:     {bare}");
        var windowed = WithWindow(heaviest);
        Console.WriteLine($"playscreen, level {heaviest.Id} ({heaviest.FieldObjects.Length} objects), {Frames} frames of 1/60 s, with the window: {windowed}");
    }

    /// <summary>
    /// Uses a short-lived host to read the level database and disposes it before the measured hosts
    /// are made. A missing database and an empty level list both end in the exception, since MaxBy
    /// gives null when there are no elements.
    /// </summary>
    private static LevelDefinition Heaviest()
    {
        using var host = new HeadlessHost();
        GamePrefabs.Register(host.Runtime);
        return new HoleGameLevelsDataHelperSO().LevelDatabase?.Levels.MaxBy(l => l.FieldObjects.Length)
            ?? throw new InvalidOperationException("[PlayScreenBench] the level database holds no level");
    }

    private static FrameStats Bare(LevelDefinition level)
    {
        // Signal state is static and outlives a host, so it is reset before the new one is
        // created.
        SignalSystem.Reset();
        using var host = new HeadlessHost(new HeadlessOptions { DeltaTime = 1f / 60f });
        GamePrefabs.Register(host.Runtime);
        var storage = new FileStorage("UserData");
        var container = new Container();
        container.Register<IAdsModule>(new NoAds());
        Locator.RegisterContainer(container);
        var field = new GameFieldAssembly(storage, new Receiver());
        var progress = storage.Load<UserProgress>();
        progress.CurrentLevelIndex = level.Id - 1;
        storage.Save(progress);
        field.Provider.Reset();
        // Half a second of game time passes before the view is read and steered.
        host.Step(30);
        var view = field.Field;
        view.Hole.Input = new NearestObjectSteering(view.Hole, view.FieldObjectParent);
        field.Provider.LiveData!.OnStartMove();
        var stats = Measure.Frames(() => host.Step(1), Warmup, Frames);
        // Disposed while the host still exists; the host itself goes when the method returns.
        field.Provider.LiveData.Dispose();
        return stats;
    }

    private static FrameStats WithWindow(LevelDefinition level)
    {
        SignalSystem.Reset();
        using var host = new HeadlessHost(new HeadlessOptions { DeltaTime = 1f / 60f });
        GamePrefabs.Register(host.Runtime);
        host.Runtime.Scenes.Register(0, StartScene.Name, StartScene.Build);
        host.Runtime.Scenes.Register(1, GameScene.Name, GameScene.Build);
        // The services are registered in this start callback, and the game scene is requested only
        // after Start has returned.
        host.Start(0, () =>
        {
            var storage = new FileStorage("UserData");
            var progress = storage.Load<UserProgress>();
            progress.CurrentLevelIndex = level.Id - 1;
            storage.Save(progress);
            var canvas = host.Runtime.Scenes.FindObjectOfType<CanvasView>(includeInactive: false)!;
            var configs = new ConfigsProvider();
            configs.Register<IConstantsDataProvider>(new ConstantsDataHelper(false));
            // Blocks until the configs are loaded, because the payment module below is constructed
            // with them.
            configs.InitializeData().Wait();
            var container = new Container();
            container.Register<IStorage>(storage);
            container.Register<IAdsModule>(new NoAds());
            container.Register<IPaymentModule>(new PaymentModule(storage, configs));
            container.Register(configs);
            container.Register<IViewManager>(new ViewManager(canvas, new WindowAnimationPreset()));
            Locator.RegisterContainer(container);
            LocalizationManager.Initialize(new LocalizationManagerLocal());
            FadeProvider.InjectFadeViewProvider(() => canvas);
        });
        host.Runtime.Scenes.LoadAdditive(1);
        // Without this check a window that failed to open would leave a run measured without it,
        // yet printed as "with the window".
        if (!host.RunUntil(() => GameEntry.GameViewManager is ViewManager m && m.OpenedWindows.Contains(nameof(HoleGameWindow)), 5))
            throw new InvalidOperationException("[PlayScreenBench] the game scene did not open the game window");
        host.Step(30);

        // the first touch starts the attempt and its countdown; then the routine steers
        var from = new Vector2(540f, 860f);
        // Drags upwards from (540, 860) to (540, 740) through the host's input; the steering
        // replaces the hole's input only afterwards.
        host.Drag(from, from + new Vector2(0f, -120f), 8);
        var field = host.Runtime.Scenes.FindObjectOfType<GameFieldView>(includeInactive: true)!;
        field.Hole.Input = new NearestObjectSteering(field.Hole, field.FieldObjectParent);
        var stats = Measure.Frames(() => host.Step(1), Warmup, Frames);
        field.Hole.LiveLevelData?.Dispose();
        return stats;
    }

    /// <summary>
    /// Reports ads as available but shows none, and onComplete is never called, so whatever a
    /// caller puts in it does not happen.
    /// </summary>
    internal sealed class NoAds : IAdsModule
    {
        public bool IsAdsAvailable => true;

        public void ShowRewardedAd(Action onComplete)
        {
        }

        public void ShowInterstitialAd()
        {
        }
    }

    /// <summary>
    /// Ignores the level's change events, so the field-only run carries no counter updates of a
    /// window.
    /// </summary>
    internal sealed class Receiver : ILiveLevelDataEventReceiver
    {
        public void UpdateCounters()
        {
        }

        public void OnHoleSizeChanged()
        {
        }

        public void OnHolSpeedChanged()
        {
        }

        public void OnHOlePowerChanged()
        {
        }
    }
}
