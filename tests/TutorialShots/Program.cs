/*
 * Plays the start of the game by script and pictures two tutorials, recording where their
 * landmarks lie. Main builds the runtime and window, loads the game scene on top of the start
 * scene, then alternates between waiting for a game state and running a fixed number of frames.
 * Nothing in the game moves unless a helper runs a frame, so each input or screenshot request is
 * followed by one. BuildServices supplies the services the scenes look up, with an ad module and a
 * store that do nothing. Each failed wait ends the run with exit code 1.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Entry;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.Prefabs;
using Game.Tutorial;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;
using Newtonsoft.Json;

namespace TutorialShots;

/// <summary>
/// A first launch of the game scene in a 540x960 window, played by a scripted pointer. Saves the
/// movement hint on level 1 ("tutorial-movement.png") and, after a drag and a restart, the second
/// tutorial pointing at the timer upgrade ("tutorial-upgrade.png") into the folder after "--shots",
/// with "probes.json" beside them: where the landmarks of each picture are on screen.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var shots = StringArg(args, "--shots");
        if (shots is null) return Fail("--shots DIR is required");
        Directory.CreateDirectory(shots);
        // The process id gives each run a data folder of its own, so runs side by side do not
        // share saves.
        var data = Path.Combine(Path.GetTempPath(), "holegame-tutorialshots-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));

        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
        // Each frame counts as 1/60 s whatever the machine's speed, so the frame counts below are
        // game time: 120 frames are 2 s.
        using var host = new WindowHost(runtime, new WindowOptions { Title = "Hole Game tutorials", RememberSize = false, Resizable = false, Audio = false, FixedFrameTime = 1f / 60f });
        runtime.Time.TargetFrameRate = 0;
        host.Open();
        GamePrefabs.Register(runtime);
        runtime.Scenes.Register(0, StartScene.Name, StartScene.Build);
        runtime.Scenes.Register(1, GameScene.Name, GameScene.Build);
        // Prefabs and scenes are registered before this. BuildServices is handed over as a
        // callback, not called here, because it searches the scenes for the canvas and the camera.
        runtime.Start(0, () => BuildServices(runtime));
        runtime.Scenes.LoadAdditive(1);
        if (!RunUntil(host, () => GameEntry.GameViewManager is ViewManager m && m.OpenedWindows.Contains(nameof(HoleGameWindow)), 600))
            return Fail("the game window did not open");
        var manager = (ViewManager)GameEntry.GameViewManager!;
        var window = manager.GetOrCreateView<HoleGameWindow>();
        var probes = new List<Probe>();

        // the movement hint, faded in, the hand part way along the arrow
        if (!RunUntil(host, () => TutorialManager.LastSelection is TutorialMovement, 120)) return Fail("no movement hint on level 1");
        // 50 frames are about 0.83 s of game time.
        Frames(host, 50);
        Shoot(host, shots, "tutorial-movement.png");
        var hint = (TutorialMovement)TutorialManager.LastSelection!;
        // Read after the screenshot's frame with no further frame run, so the boxes belong to the
        // layout in the picture. The paths must match the hint's node names, or Find gives nothing
        // to read.
        var arrow = hint.MovementUi!.Find("Hint/Arrow")!.GetComponent<RectTransform>()!;
        var label = hint.MovementUi.Find("Hint/Label")!.GetComponent<RectTransform>()!;
        probes.Add(Probe.Box("movement", "arrow", arrow.ScreenRect));
        probes.Add(Probe.Box("movement", "label", label.ScreenRect));

        // the first drag ends it; a restart brings the second tutorial
        Drag(runtime, host, new Vector2(270f, 430f), new Vector2(330f, 330f), 30);
        if (!RunUntil(host, () => hint.IsDisposed, 120)) return Fail("the drag did not end the movement hint");
        // pressed from code: the developer panel's corner button lies over it
        window.Parts!.RestartButton.Press();
        host.RunFrame();
        // Waiting for the type alone is not enough: the selection must also report IsShown before
        // its finger and layer are worth picturing.
        if (!RunUntil(host, () => TutorialManager.LastSelection is TutorialSelection { IsShown: true }, 120)) return Fail("no upgrade tutorial after the restart");
        var selection = (TutorialSelection)TutorialManager.LastSelection!;
        // the dark layer is in, and one whole tap later the fingertip touches the centre again
        Frames(host, (int)MathF.Round(TutorialFingerBehaviour.TapPeriod * 60f));
        Shoot(host, shots, "tutorial-upgrade.png");
        var timer = window.UpgradeTimerTransform!;
        var size = window.UpgradeSizeTransform!;
        var power = window.UpgradePowerTransform!;
        var bar = window.ResourcesBarTransform!;
        var finger = selection.Finger!.Node.GetComponent<RectTransform>()!;
        probes.Add(Probe.Box("upgrade", "timer", timer.ScreenRect));
        probes.Add(Probe.Box("upgrade", "size", size.ScreenRect));
        probes.Add(Probe.Box("upgrade", "power", power.ScreenRect));
        probes.Add(Probe.Box("upgrade", "bar", bar.ScreenRect));
        // The finger is recorded as a point, its local origin turned into screen pixels; the other
        // landmarks are boxes.
        probes.Add(Probe.At("upgrade", "finger", finger.LocalPointToScreen(Vector2.Zero)));
        // Written last, so a run that fails on the way writes no probes.
        File.WriteAllText(Path.Combine(shots, "probes.json"), JsonConvert.SerializeObject(probes, Formatting.Indented));
        return 0;
    }

    /// <summary>
    /// Fills the container and only then hands it to Locator, through which the game finds its
    /// services. The canvas serves both the view manager and the fade.
    /// </summary>
    private static void BuildServices(Runtime runtime)
    {
        var storage = new FileStorage("UserData");
        var canvas = runtime.Scenes.FindObjectOfType<CanvasView>(includeInactive: false)!;
        var configs = new ConfigsProvider();
        configs.Register<IConstantsDataProvider>(new ConstantsDataHelper(false));
        // Blocks until the configuration is loaded, so nobody gets a provider that is still empty.
        configs.InitializeData().Wait();
        var container = new Container();
        container.Register(runtime.Scenes.FindObjectOfType<CameraView>(includeInactive: false)!);
        container.Register<IStorage>(storage);
        container.Register<IPaymentModule>(new NoStore());
        container.Register<IAdsModule>(new NoAds());
        container.Register(configs);
        container.Register<IViewManager>(new ViewManager(canvas, new WindowAnimationPreset()));
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        FadeProvider.InjectFadeViewProvider(() => canvas);
    }

    // the screenshot is written at the end of the next frame
    private static void Shoot(WindowHost host, string folder, string name)
    {
        host.TakeScreenshot(Path.Combine(folder, name));
        host.RunFrame();
    }

    private static void Frames(WindowHost host, int count)
    {
        for (var i = 0; i < count; i++) host.RunFrame();
    }

    /// <summary>
    /// Tests the condition before each frame and once more after the last, so a state reached in
    /// the final frame still counts. Runs no frame when it holds already.
    /// </summary>
    private static bool RunUntil(WindowHost host, Func<bool> done, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            host.RunFrame();
        }
        return done();
    }

    // Xvfb's mouse stands still, so pointer events put in by hand are the only ones
    private static void Drag(Runtime runtime, WindowHost host, Vector2 from, Vector2 to, int frames)
    {
        // The press and the release each get a frame of their own, so a drag of 30 steps takes 32
        // frames.
        runtime.Input.PointerDown(from);
        host.RunFrame();
        for (var i = 1; i <= frames; i++)
        {
            // Starts at 1, as the press was at the start point, and ends exactly on the target.
            // From (270, 430) to (330, 330) in 30 steps, step 15 is at (300, 380).
            runtime.Input.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            host.RunFrame();
        }
        runtime.Input.PointerUp(to);
        host.RunFrame();
    }

    private static void Click(Runtime runtime, WindowHost host, Vector2 at)
    {
        runtime.Input.PointerDown(at);
        host.RunFrame();
        runtime.Input.PointerUp(at);
        host.RunFrame();
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine("[TutorialShots] " + why);
        return 1;
    }

    /// <summary>
    /// The argument after the name, or null when the name is absent or stands last: "--shots out"
    /// gives "out".
    /// </summary>
    private static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// Says ads are available but shows none and never calls onComplete, so no reward is given.
    /// </summary>
    private sealed class NoAds : IAdsModule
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
    /// Sells nothing and calls neither callback, so a purchase started here has no outcome.
    /// </summary>
    private sealed class NoStore : IPaymentModule
    {
        public bool IsPurchaseAvailable => false;

        public bool IsVipActive => false;

        public bool PurchasesRestoreAvailable => false;

        public void Buy(string lotId, Action onSuccess, Action onError)
        {
        }
    }
}
