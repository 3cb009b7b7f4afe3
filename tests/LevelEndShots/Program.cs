/*
 * Drives the level-end windows through a fixed script and saves a picture and landmark positions
 * at each stop. Main opens the host and lets the scene callback run Build, which fills the storage
 * and services and makes the windows; it then raises signals, presses buttons and counts frames to
 * reach each moment. Shot takes the picture and at once calls a probe method, which adds to the
 * shared Probes list through Add. Order matters: a window gets frames to leave before the next one
 * opens, and the list is written to disk only at the very end.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Engine.UI.Events;
using Game.Configs;
using Game.Core;
using Game.Core.Signals;
using Game.Effects;
using Game.Effects.Fly;
using Game.Entry;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.Prefabs;
using Game.Prefabs.Windows;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Meta.Defeat;
using Game.Windows.Meta.Reward;
using Game.Windows.Meta.Victory;
using Newtonsoft.Json;

namespace LevelEndShots;

/// <summary>
/// Opens the level-end windows one after the other in a window of "--width" x "--height" pixels and
/// saves their pictures into "--shots DIR": the reward window after a won fight with confetti and the
/// arrow inside a band, its coins in flight, the reward after a lost fight, and the defeat, extra-time and
/// victory windows. "--probes FILE" writes where the landmarks of each picture are on screen.
/// </summary>
public static class Program
{
    private static readonly List<ShotProbe> Probes = new();

    /// <summary>
    /// Returns 0 when the script has run to its end, and 2 when the scene callback has produced no
    /// manager after the first frame.
    /// </summary>
    public static int Main(string[] args)
    {
        var width = IntArg(args, "--width") ?? 540;
        var height = IntArg(args, "--height") ?? 960;
        var shots = StringArg(args, "--shots") ?? Path.Combine(Path.GetTempPath(), "holegame-levelend-shots");
        var probes = StringArg(args, "--probes");
        var data = Path.Combine(Path.GetTempPath(), "holegame-levelend-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(shots);

        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
        // With a fixed frame time of 1/60 s the frame counts below are lengths of game time: 130
        // frames are about 2.2 s and 600 are 10 s.
        using var host = new WindowHost(runtime, new WindowOptions
        {
            Title = "Hole Game: level end", Width = width, Height = height, RememberSize = false, Resizable = false, FixedFrameTime = 1f / 60f,
        });
        runtime.Time.TargetFrameRate = 0;
        host.Open();
        ViewManager? manager = null;
        runtime.Scenes.Register(0, "LevelEnd", _ => manager = Build(runtime));
        runtime.Start(0);
        host.RunFrame();
        if (manager is null) return 2;

        void Frames(int n)
        {
            for (var i = 0; i < n; i++) host.RunFrame();
        }
        void Shot(string name, Action<string> probe)
        {
            // The request comes before RunFrame so that this frame is the one saved. A further
            // frame before the probe would move the landmarks away from what the picture shows.
            host.TakeScreenshot(Path.Combine(shots, name + ".png"));
            host.RunFrame();
            // read after the frame: the picture shows the frame's state once its tweens have moved
            probe(name);
        }

        // a won fight: the entrance plays, confetti bursts, then the arrow is caught in the middle of the x2.5 band
        var reward = manager.GetOrCreateView<ResourceRewardWindow>();
        // Nothing here calls ShowView for the reward window: the signal sets its entrance going.
        // ShowSequence is read without a null check after these 20 frames, so it must exist by
        // then.
        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(1f, 50, 120, 18f));
        Frames(20);
        var gauge = reward.AdditionalResourceSelector!;
        // Waits for both the end of the entrance and an arrow close to 0.75, the middle of the
        // band from 0.65 to 0.85. After 600 frames the script goes on regardless, and the "value"
        // probe records where the arrow really was.
        for (var i = 0; i < 600 && !(reward.ShowSequence!.IsCompleted && gauge.Value is > 0.72f and < 0.78f); i++) host.RunFrame();
        Shot("reward-win", name => RewardProbes(name, reward));

        reward.ContinueButton!.Press();
        // About 0.73 s after the press, while the coins are in the air; a change to the timing of
        // the flight needs a new count here.
        Frames(44);
        Shot("reward-coins", name => CoinProbes(name, reward));
        Frames(120);

        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(0.42f, 30, 120, 9f));
        Frames(200);
        // the arrow low in the x1.5 band, clear of the middles of the bands
        for (var i = 0; i < 600 && gauge.Value is not (> 0.04f and < 0.11f); i++) host.RunFrame();
        Shot("reward-partial", name => RewardProbes(name, reward));
        reward.ContinueButton!.Press();
        Frames(150);

        manager.ShowView<DefeatWindow>();
        Frames(130);
        var defeat = manager.GetOrCreateView<DefeatWindow>();
        Shot("defeat", name => Add(name, "restart", ButtonFace(defeat.RestartButton!.Node)));
        manager.CloseCurrent();
        Frames(130);

        manager.ShowView<DefeatTimeWindow>();
        Frames(130);
        var extra = manager.GetOrCreateView<DefeatTimeWindow>();
        Shot("extra-time", name =>
        {
            Add(name, "continue", ButtonFace(extra.ContinueButton!.Node));
            Add(name, "restart", ButtonFace(extra.RestartButton!.Node));
        });
        manager.CloseCurrent();
        Frames(130);

        manager.ShowView<VictoryWindow>();
        Frames(130);
        var victory = manager.GetOrCreateView<VictoryWindow>();
        Shot("victory", name => Add(name, "continue", ButtonFace(victory.ContinueButton!.Node)));

        if (probes is not null) File.WriteAllText(probes, JsonConvert.SerializeObject(Probes, Formatting.Indented));
        return 0;
    }

    /// <summary>
    /// Prefabs, saved data and services are put in place first, because the factories at the end
    /// make the windows from them. The canvas likewise has to exist before the ViewManager that is
    /// given it.
    /// </summary>
    private static ViewManager Build(Runtime runtime)
    {
        GamePrefabs.Register(runtime);
        // a warm table-top colour behind the dimmed windows, as the game field would be
        new Node("Main Camera").AddComponent<Camera>().ClearColor = new Color(0.78f, 0.62f, 0.45f);

        var storage = new FileStorage("UserData");
        var resources = new UserResources();
        resources.Resources[ResourceType.Heart] = new ResourceData
        {
            Count = 3, CountMax = 5, ResourceType = ResourceType.Heart, LastRestoreTime = Clock.UtcNow.AddSeconds(-100),
            RestoreTimeSeconds = 300, InfinityOnVipActive = true,
        };
        resources.Resources[ResourceType.Gold] = new ResourceData { Count = 2450, CountMax = 1000000, ResourceType = ResourceType.Gold, RestoreTimeSeconds = -1 };
        storage.Save(resources);
        storage.Save(new UserProgress { CurrentLevelIndex = 4 });
        var configs = new ConfigsProvider();
        configs.Register<IConstantsDataProvider>(new ShotConstants());
        IAdsModule ads = new NoAds();
        IPaymentModule payment = new NoStore();
        var container = new Container();
        container.Register<IStorage>(storage);
        container.Register(configs);
        container.Register(ads);
        container.Register(payment);
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        var sprites = new SpriteProvider();
        SpriteModule.Initialize(sprites);
        ResourceFlyController.Initialize(sprites, null, new EffectCreatorFacade());

        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<RectTransform>().Stretch();
        var canvas = canvasNode.AddComponent<CanvasView>();
        new Node("EventSystem").AddComponent<PointerDispatcher>();
        var manager = new ViewManager(canvas, new WindowAnimationPreset());
        HoleGameModulesFactory.InitializeResourceRewardWindow(manager, storage);
        GameModulesFactory.CreateDefeatWindow(manager, storage, payment, ads);
        GameModulesFactory.CreateDefeatTimeWindow(manager, storage, payment, ads, configs);
        GameModulesFactory.CreateVictoryWindow(manager, storage, ads, configs);
        return manager;
    }

    private static void RewardProbes(string shot, ResourceRewardWindow window)
    {
        var gauge = window.AdditionalResourceSelector!;
        // on each band at the middle of its arc, inside the label's radius so the label's letters are missed
        var hubRect = gauge.Node.Find("Hub")!.GetComponent<RectTransform>()!.ScreenRect;
        // The hub is taken as 92 layout units wide, so its width on screen gives the scale: at 46
        // pixels the factor is 0.5 and the probe radius shrinks with it.
        var pixelsPerUnit = hubRect.Width / 92f;
        // Fractions of the half circle, one more than there are names: band b lies between
        // bounds[b] and bounds[b + 1].
        var bounds = new[] { 0f, 0.35f, 0.65f, 0.85f, 1f };
        var names = new[] { "x1.5", "x2", "x2.5", "x3" };
        for (var b = 0; b < names.Length; b++)
        {
            // 0 is the left end of the arc and pi the right. For x2.5 the middle is 0.75, or 135
            // degrees, which puts the point 0.71 of the radius to the right of the hub and 0.71
            // above it.
            var middle = (bounds[b] + bounds[b + 1]) / 2f * MathF.PI;
            var radius = ResourceRewardWindowLayout.GaugeRadius * 0.72f * pixelsPerUnit;
            // screen y points down: the arc is above the hub
            Add(shot, "band " + names[b], hubRect.Center + new Vector2(-MathF.Cos(middle), -MathF.Sin(middle)) * radius);
        }
        var needle = gauge.Node.Find("Arrow/Needle")!.GetComponent<RectTransform>()!;
        // Goes four tenths of the needle's length from its position along its own turned y axis.
        // The X scale is applied to the whole offset, which holds as long as the needle is scaled
        // evenly.
        var tip = needle.Node.Position + Vector3.Transform(new Vector3(0f, needle.SizeDelta.Y * 0.4f, 0f), needle.Node.Rotation) * needle.Node.LossyScale.X;
        // World y points up and screen y down: 700 in a window 960 high becomes 260.
        Add(shot, "arrow", new Vector2(tip.X, Runtime.Current.Platform.ScreenHeight - tip.Y));
        // The number travels in the name, as in "value 0.75"; the position is only a filler.
        Add(shot, "value " + gauge.Value.ToString("0.00", CultureInfo.InvariantCulture), Vector2.Zero);
        Add(shot, "continue", ButtonFace(window.ContinueButton!.Node));
        Add(shot, "gold-icon", window.ResourceBarTransform!.GetComponent<RectTransform>()!.ScreenRect.Center);
        // Only an active effect is found; without one the landmarks above still stand and no
        // confetti entries follow.
        var confetti = Runtime.Current.Scenes.FindObjectOfType<ConfettiEffect>(includeInactive: false);
        if (confetti is null) return;
        var i = 0;
        foreach (var piece in confetti.Node.Children)
        {
            if (i == 40) break;
            Add(shot, "confetti-" + (i++).ToString(CultureInfo.InvariantCulture), piece.GetComponent<RectTransform>()!.ScreenRect.Center);
        }
    }

    private static void CoinProbes(string shot, ResourceRewardWindow window)
    {
        Add(shot, "gold-icon", window.ResourceBarTransform!.GetComponent<RectTransform>()!.ScreenRect.Center);
        var coins = Runtime.Current.Scenes.FindObjectOfType<ResourceFlyEffectUGUI>(includeInactive: false);
        if (coins is null) return;
        for (var i = 0; i < coins.ActiveCount; i++)
        {
            var icon = coins.Items[i];
            // The number is the coin's index in Items, so inactive coins leave gaps in the names.
            if (icon.Node.ActiveInHierarchy) Add(shot, "coin-" + i.ToString(CultureInfo.InvariantCulture), icon.RectTransform.ScreenRect.Center);
        }
    }

    // a point low on the left of a button face, clear of its caption
    private static Vector2 ButtonFace(Node button)
    {
        // Six hundredths in from the left edge and four fifths of the way down: a face at (100,
        // 200) of 300 x 100 pixels gives (118, 280).
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(rect.X + rect.Width * 0.06f, rect.Center.Y + rect.Height * 0.3f);
    }

    private static void Add(string shot, string name, Vector2 p) =>
        Probes.Add(new ShotProbe(shot, name, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)));

    /// <summary>
    /// Null when the name is absent or is the last argument, with nothing after it.
    /// </summary>
    private static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    /// <summary>
    /// A value that is not a whole number counts as absent, so the caller's default applies.
    /// </summary>
    private static int? IntArg(string[] args, string name) =>
        StringArg(args, name) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
