using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Raylib;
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
using Game.Prefabs;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta;
using Game.Windows.Meta.Reward;
using Newtonsoft.Json;

namespace PlayShots;

/// <summary>
/// Opens the game scene as the loader does and plays level 1 in a window: "--shots DIR" saves the
/// play screen while preparing, while playing, as the time runs out, the revive offer and the boss
/// fight with a button held; "--to-next-level" goes on through the reward window to the next attempt; "--width W --height H" sets the window; "--probes FILE" writes where
/// the pictures' landmarks are on screen.
/// </summary>
public static class Program
{
    private const int Finger = 7;

    public static int Main(string[] args)
    {
        var shots = StringArg(args, "--shots") ?? "shots";
        var probesFile = StringArg(args, "--probes");
        var width = IntArg(args, "--width") ?? 540;
        var height = IntArg(args, "--height") ?? 960;
        var data = StringArg(args, "--data") ?? Path.Combine(Path.GetTempPath(), "holegame-playshots-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(shots);

        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
        using var host = new WindowHost(runtime, new WindowOptions
        {
            Title = "Hole Game play screen", Width = width, Height = height, RememberSize = false, Resizable = false, FixedFrameTime = 1f / 60f,
        });
        runtime.Time.TargetFrameRate = 0;
        host.Open();
        GamePrefabs.Register(runtime);
        runtime.Scenes.Register(0, StartScene.Name, StartScene.Build);
        runtime.Scenes.Register(1, GameScene.Name, GameScene.Build);
        runtime.Start(0, BuildServices);
        runtime.Scenes.LoadAdditive(1);
        var probes = new List<Landmark>();
        var manager = (ViewManager?)null;
        for (var i = 0; i < 10 && manager is null; i++)
        {
            host.RunFrame();
            manager = GameEntry.GameViewManager as ViewManager;
        }
        if (manager is null) return Fail("the game scene did not start");
        var window = manager.GetOrCreateView<HoleGameWindow>();
        var field = runtime.Scenes.FindObjectOfType<GameFieldView>(includeInactive: true);
        if (field is null || !manager.OpenedWindows.Contains(nameof(HoleGameWindow))) return Fail("the game scene did not open the game window");
        var timeUps = 0;
        SignalSystem.Subscribe<TimeLeftSignalData>(_ => timeUps++, riseOnSubscribe: false);

        Frames(host, 45);
        Shot(host, shots, "preparing");
        Mark(probes, "preparing", "upgrade-size", window.Parts!.UpgradeSizeView);
        Mark(probes, "preparing", "settings", window.Parts.SettingsButton.Node.GetComponent<RectTransform>()!);

        // the first touch starts the attempt; the steering routine plays on
        var centre = new Vector2(width * 0.5f, height * 0.42f);
        runtime.Input.PointerDown(centre, Finger);
        host.RunFrame();
        for (var i = 1; i <= 6; i++)
        {
            runtime.Input.PointerMove(centre + new Vector2(0f, -10f * i), Finger);
            host.RunFrame();
        }
        runtime.Input.PointerUp(centre + new Vector2(0f, -60f), Finger);
        field.Hole.Input = new NearestObjectSteering(field.Hole, field.FieldObjectParent);
        Frames(host, 150);
        Shot(host, shots, "playing");
        Mark(probes, "playing", "timer", window.TimerView.Node.GetComponent<RectTransform>()!);
        Mark(probes, "playing", "restart", window.Parts.RestartButton.Node.GetComponent<RectTransform>()!);

        // a second kind for the fight's buttons, well before the countdown ends
        for (var i = 0; i < 60 * 15 && (field.Hole.LiveLevelData?.ConsumedFieldObjects.Count ?? 0) < 2 && timeUps == 0; i++) host.RunFrame();

        // the player stops, and the picture needs no half minute of waiting: the countdown is cut to
        // its last seconds through the widget's own controls, the rest follows as in play
        field.Hole.Input = null;
        window.TimerView.SetTime(2f);
        window.TimerView.StartTimer();
        for (var i = 0; i < 60 * 40 && timeUps == 0; i++) host.RunFrame();
        if (timeUps == 0) return Fail("the countdown did not run out");
        // the banner at the end of its slide, in its half second of rest
        for (var i = 0; i < 120 && !(window.Parts.TimeUpContainer.Node.ActiveInHierarchy && window.Parts.TimeUpContainer.ScreenRect.XMin >= -0.5f); i++) host.RunFrame();
        Frames(host, 2);
        Shot(host, shots, "timeup");
        Mark(probes, "timeup", "banner", window.Parts.TimeUpContainer);

        for (var i = 0; i < 60 * 4 && Top(manager) != nameof(ReviveWindow); i++) host.RunFrame();
        if (Top(manager) != nameof(ReviveWindow)) return Fail("no revive offer");
        Frames(host, 130);
        Shot(host, shots, "revive");
        var revive = manager.GetOrCreateView<ReviveWindow>();
        Mark(probes, "revive", "more-time", revive.AdditionalTimeButton!.Node.GetComponent<RectTransform>()!);

        revive.ContinueButton!.Press();
        Frames(host, 2);
        if (Top(manager) != nameof(HoleBossFightWindow)) return Fail("no boss fight");
        Frames(host, 115);
        var boss = manager.GetOrCreateView<HoleBossFightWindow>();
        var buttons = boss.GunsContainer.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<RectTransform>()!).ToList();
        if (buttons.Count == 0) return Fail("no weapon buttons");
        // before the first throw: the buttons with the hint to hold one
        Shot(host, shots, "bossfight-ready");
        var held = buttons[0].ScreenRect.Center;
        runtime.Input.PointerDown(held, Finger);
        Frames(host, 40);
        Shot(host, shots, "bossfight");
        Mark(probes, "bossfight", "held-button", buttons[0]);
        if (buttons.Count > 1) Mark(probes, "bossfight", "other-button", buttons[^1]);
        runtime.Input.PointerUp(held, Finger);
        host.RunFrame();
        if (args.Contains("--to-next-level"))
        {
            var ended = PlayToNextAttempt(host, shots, manager, field, buttons);
            if (ended != 0) return ended;
        }

        if (probesFile is not null) File.WriteAllText(probesFile, JsonConvert.SerializeObject(probes, Formatting.Indented));
        return 0;
    }

    // "--to-next-level": throws everything, takes the reward window's plain amount and waits for the game window's next attempt
    private static int PlayToNextAttempt(WindowHost host, string shots, ViewManager manager, GameFieldView field, List<RectTransform> buttons)
    {
        var runtime = host.Runtime;
        var finished = field.Hole.LiveLevelData;
        var main = (ViewManager)Locator.GetService<IViewManager>();
        foreach (var button in buttons)
        {
            if (button.Node.IsDestroyed || main.OpenedWindows.Contains(nameof(ResourceRewardWindow))) break;
            var at = button.ScreenRect.Center;
            runtime.Input.PointerDown(at, Finger);
            Frames(host, 60 * 4);
            runtime.Input.PointerUp(at, Finger);
            host.RunFrame();
        }
        for (var i = 0; i < 60 * 20 && !main.OpenedWindows.Contains(nameof(ResourceRewardWindow)); i++) host.RunFrame();
        if (!main.OpenedWindows.Contains(nameof(ResourceRewardWindow))) return Fail("no reward window after the fight");
        var reward = main.GetOrCreateView<ResourceRewardWindow>();
        for (var i = 0; i < 60 * 6 && reward.ShowSequence is { IsCompleted: false }; i++) host.RunFrame();
        Shot(host, shots, "level-end-reward");
        Console.WriteLine("[PlayShots] Windows after the fight: game " + string.Join(", ", manager.OpenedWindows) + "; main " + string.Join(", ", main.OpenedWindows));
        reward.ContinueButton!.Press();
        for (var i = 0; i < 60 * 8 && (ReferenceEquals(field.Hole.LiveLevelData, finished) || Top(manager) != nameof(HoleGameWindow)); i++) host.RunFrame();
        if (ReferenceEquals(field.Hole.LiveLevelData, finished)) return Fail("no new attempt after the reward");
        Frames(host, 90);
        Shot(host, shots, "level-end-next");
        var progress = Locator.GetService<IStorage>().Load<UserProgress>();
        Console.WriteLine("[PlayShots] Next attempt: level " + field.Hole.LiveLevelData!.LevelData.Id.ToString(CultureInfo.InvariantCulture)
            + ", index " + progress.CurrentLevelIndex.ToString(CultureInfo.InvariantCulture) + ", attempt " + progress.CurrentLevel.LevelAttempt.ToString(CultureInfo.InvariantCulture)
            + "; windows: game " + string.Join(", ", manager.OpenedWindows) + "; main " + string.Join(", ", main.OpenedWindows));
        return 0;
    }

    private static void BuildServices()
    {
        var storage = new FileStorage("UserData");
        var resources = storage.Load<UserResources>();
        resources.Resources[ResourceType.Gold] = new ResourceData { ResourceType = ResourceType.Gold, Count = 130, CountMax = 1000000, RestoreTimeSeconds = -1 };
        storage.Save(resources);
        // the tutorials have their own pictures; here the player has been taught, so they cover nothing
        var info = storage.Load<UserInfo>();
        info.IsFirstTutorialExecuted = true;
        info.IsSecondTutorialExecuted = true;
        info.IsTutorialShowedOnLastDefeat = true;
        storage.Save(info);
        var canvas = Runtime.Current.Scenes.FindObjectOfType<CanvasView>(includeInactive: false)!;
        var configs = new ConfigsProvider();
        configs.Register<IConstantsDataProvider>(new ConstantsDataHelper(false));
        configs.InitializeData().Wait();
        var container = new Container();
        container.Register(Runtime.Current.Scenes.FindObjectOfType<CameraView>(includeInactive: false)!);
        container.Register<IStorage>(storage);
        container.Register<IAdsModule>(new NoAds());
        // the game scene's assembly reads the payment module the start scene published: the desktop one, with no store
        container.Register<IPaymentModule>(new PaymentModule(storage, configs));
        container.Register(configs);
        container.Register<IViewManager>(new ViewManager(canvas, Settings.Global!.WindowAnimationPreset));
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        // the coins of the reward window, as the application's assembly installs them
        var sprites = new SpriteProvider();
        SpriteModule.Initialize(sprites);
        ResourceFlyController.Initialize(sprites, null, new EffectCreatorFacade());
        FadeProvider.InjectFadeViewProvider(() => canvas);
        // as a release build starts: the developer panel is off
        Runtime.Current.Scenes.FindObjectOfType<DeveloperCanvasView>(includeInactive: true)?.Node.SetActive(false);
    }

    private static string Top(ViewManager manager) => manager.OpenedWindows.Count > 0 ? manager.OpenedWindows[^1] : "";

    private static void Frames(WindowHost host, int count)
    {
        for (var i = 0; i < count; i++) host.RunFrame();
    }

    // the picture is taken while the next frame draws, so that frame must come before anything changes
    private static void Shot(WindowHost host, string folder, string name)
    {
        host.TakeScreenshot(Path.Combine(folder, name + ".png"));
        host.RunFrame();
    }

    private static void Mark(List<Landmark> probes, string shot, string name, Engine.Scenes.Component component) =>
        Mark(probes, shot, name, component.Node.GetComponent<RectTransform>()!);

    private static void Mark(List<Landmark> probes, string shot, string name, RectTransform rt)
    {
        var r = rt.ScreenRect;
        probes.Add(new Landmark(shot, name, (int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height)));
    }

    private static int Fail(string why)
    {
        Console.Error.WriteLine("[PlayShots] " + why);
        return 1;
    }

    private static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int? IntArg(string[] args, string name) =>
        StringArg(args, name) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>A landmark of a picture: the screen rectangle of a widget.</summary>
    public sealed record Landmark(string Shot, string Name, int X, int Y, int Width, int Height);

    // the pictures need no ad: nothing is offered for one here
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
}
