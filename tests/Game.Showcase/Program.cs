using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Engine.Raylib.Rendering;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Effects;
using Game.Effects.Fly;
using Game.Entry;
using Game.Prefabs;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Core.Widgets;
using Newtonsoft.Json;

namespace Game.Showcase;

/// <summary>
/// Opens a sample window in the game's shared look over a resource bar, with a running countdown and
/// coins flying to the gold counter. "--frames N" closes after N frames of 1/60 s, "--screenshot PATH"
/// saves the last one and "--probes PATH" writes where its landmarks are on screen.
/// </summary>
public static class Program
{
    // the coins start so that the last frame catches them in flight
    private const int CoinsBeforeEnd = 47;

    public static int Main(string[] args)
    {
        if (Array.IndexOf(args, "--in-game") >= 0) return InGameAdShowcase.Run(args);
        if (Array.IndexOf(args, "--ad") >= 0) return AdShowcase.Run(args);
        var frames = IntArg(args, "--frames") ?? 0;
        var screenshot = StringArg(args, "--screenshot");
        var probes = StringArg(args, "--probes");
        var data = StringArg(args, "--data") ?? Path.Combine(Path.GetTempPath(), "holegame-showcase");

        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
        using var host = new WindowHost(runtime, new WindowOptions
        {
            Title = "Hole Game: sample window",
            RememberSize = false,
            FixedFrameTime = frames > 0 ? 1f / 60f : null,
        });
        if (frames > 0) runtime.Time.TargetFrameRate = 0;
        host.Open();

        SampleWindow? window = null;
        (ResourceView Hearts, ResourceView Gold, RectTransform GoldIcon) bar = default;
        runtime.Scenes.Register(0, "Showcase", _ =>
        {
            GamePrefabs.Register(runtime);
            runtime.Resources.RegisterTemplate(SampleWindow.Path, SampleWindow.Build);
            (window, bar) = Build(runtime);
        });
        runtime.Start(0);

        if (frames <= 0)
        {
            host.Run();
            return 0;
        }
        for (var i = 0; i < frames && !host.ShouldClose; i++)
        {
            if (i == frames - CoinsBeforeEnd) FlyCoins(window!, bar.GoldIcon!);
            if (i == frames - 1 && screenshot is not null) host.TakeScreenshot(screenshot);
            host.RunFrame();
        }
        if (probes is not null) WriteProbes(probes, window!, bar.GoldIcon!);
        return 0;
    }

    private static (SampleWindow, (ResourceView, ResourceView, RectTransform)) Build(Runtime runtime)
    {
        new Node("Main Camera").AddComponent<Camera>().ClearColor = new Engine.Color(0.55f, 0.72f, 0.96f);

        // the services the widgets reach: storage with three hearts on their way back, and texts
        var storage = new FileStorage("UserData");
        var resources = new UserResources();
        // With 100 s of a 300 s restore time already gone, about 200 s remain until the next
        // heart, so the bar has a countdown to show.
        resources.Resources[ResourceType.Heart] = new ResourceData
        {
            Count = 3, CountMax = 5, ResourceType = ResourceType.Heart, LastRestoreTime = Clock.UtcNow.AddSeconds(-100),
            RestoreTimeSeconds = 300, InfinityOnVipActive = true,
        };
        resources.Resources[ResourceType.Gold] = new ResourceData { Count = 2450, CountMax = 1000000, ResourceType = ResourceType.Gold, RestoreTimeSeconds = -1 };
        // Saved before any widget exists, so that the counters find these amounts when they read
        // the storage.
        storage.Save(resources);
        // The locator, texts, sprites and fly controller are shared by the whole process and
        // reached by the widgets on their own. They must be in place before the bar and the window
        // are built.
        var container = new Container();
        container.Register<IStorage>(storage);
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new EnglishTexts());
        var sprites = new SpriteProvider();
        SpriteModule.Initialize(sprites);
        ResourceFlyController.Initialize(sprites, null, new EffectCreatorFacade());

        var canvasNode = new Node("Canvas");
        canvasNode.AddComponent<Canvas>();
        canvasNode.AddComponent<RectTransform>().Stretch();
        var canvas = canvasNode.AddComponent<CanvasView>();
        // the counters sit on their own canvas above the windows, as the game interface does
        var barCanvas = new Node("InterfaceCanvas");
        barCanvas.AddComponent<Canvas>().SortOrder = 5;
        barCanvas.AddComponent<RectTransform>().Stretch();
        var bar = SampleWindow.BuildResourceBar(barCanvas);

        // The service is registered before ShowView asks for the window. GetOrCreateView then
        // gives access to the shown window, whose timer is set to 12 s before it starts.
        var manager = new ViewManager(canvas, new WindowAnimationPreset());
        manager.RegisterViewService<SampleWindow, SampleService>(new SampleService());
        manager.ShowView<SampleWindow>();
        var window = manager.GetOrCreateView<SampleWindow>();
        window.Timer.SetTime(12f);
        window.Timer.StartTimer();
        return (window, bar);
    }

    private static void FlyCoins(SampleWindow window, RectTransform goldIcon)
    {
        // the burst starts at the reward slot, in the fly container's space (canvas pixels from its centre)
        var flyCanvas = EnsureFlyContainer();
        // The start is converted into the container's local space, while the target is passed as
        // the gold icon's node position. The container therefore has to exist and be laid out
        // first.
        var start = flyCanvas.InverseTransformPoint(window.Reward.Node.Position);
        ResourceFlyModule.ShowEffect(ResourceType.Gold, 7, start, goldIcon.Node.Position, "Default", null, null);
    }

    private static Node EnsureFlyContainer()
    {
        // An active container is reused. An inactive one is not found, so a new one is made in
        // that case.
        var found = Runtime.Current.Scenes.FindObjectOfType<ResourceFlyContainer>(includeInactive: false);
        if (found is not null) return found.Node;
        var node = new Node("ResourceFlyContainer");
        node.AddComponent<Canvas>().SortOrder = ResourceFlyController.SortingOrder;
        node.AddComponent<ResourceFlyContainer>();
        // a screen canvas takes its place and scale in the next layout pass
        UiSystem.Current.UpdateLayout();
        return node;
    }

    private static void WriteProbes(string path, SampleWindow window, RectTransform goldIcon)
    {
        var list = new List<ShowcaseProbe>();
        void Add(string name, Vector2 p) => list.Add(new ShowcaseProbe(name, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
        Add("panel-body", new Vector2(window.Claim.ScreenRect.X - 30f, window.Claim.ScreenRect.Center.Y));
        Add("claim", window.Claim.ScreenRect.Center + new Vector2(window.Claim.ScreenRect.Width * 0.35f, 0f));
        Add("gold-icon", goldIcon.ScreenRect.Center);
        Add("sky", new Vector2(8f, Runtime.Current.Platform.ScreenHeight - 8f));
        // the timer ring: its hole shows the panel, its right side the filled part of the ring
        var ring = window.Timer.Node.GetComponent<RectTransform>()!.ScreenRect;
        Add("ring-hole", ring.Center + new Vector2(0.2f * ring.Width, 0.2f * ring.Height));
        Add("ring-fill", ring.Center + new Vector2(0.42f * ring.Width, 0f));
        var coins = Runtime.Current.Scenes.FindObjectOfType<ResourceFlyEffectUGUI>(includeInactive: false);
        if (coins is not null)
        {
            for (var i = 0; i < coins.ActiveCount; i++)
            {
                var icon = coins.Items[i];
                if (icon.Node.ActiveInHierarchy) Add("coin-" + i.ToString(CultureInfo.InvariantCulture), icon.RectTransform.ScreenRect.Center);
            }
        }
        File.WriteAllText(path, JsonConvert.SerializeObject(list, Formatting.Indented));
    }

    /// <summary>
    /// Gives null for an absent option and for one with nothing after it, which lets the callers
    /// supply their own defaults through "??".
    /// </summary>
    private static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int? IntArg(string[] args, string name) =>
        StringArg(args, name) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
