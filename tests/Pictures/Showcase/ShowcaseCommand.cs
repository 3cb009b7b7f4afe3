using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Effects;
using Game.Effects.Fly;
using Game.Entry;
using Game.Prefabs;
using Game.UserData;
using Game.Windows.Core;
using Pictures.Shared;

namespace Pictures.Showcase;

/// <summary>
/// "showcase": a sample window in the game's shared look over a resource bar, with a running countdown and
/// coins flying to the gold counter. "--frames N" closes after N frames of 1/60 s, "--screenshot PATH" saves
/// the last one and "--probes PATH" writes where its landmarks are on screen; without "--frames" it runs
/// until the window is closed.
/// </summary>
public static class ShowcaseCommand
{
    // the coins start so that the last frame catches them in flight
    private const int CoinsBeforeEnd = 47;

    public static int Run(Arguments args)
    {
        var frames = args.Int("--frames", 0);
        using var stage = Stage.Open("showcase", args, new StageOptions("Hole Game: sample window") { Size = (540, 960), Open = frames <= 0 });
        var runtime = stage.Runtime;
        SampleWindow? window = null;
        RectTransform? goldIcon = null;
        runtime.Scenes.Register(0, "Showcase", _ =>
        {
            GamePrefabs.Register(runtime);
            runtime.Resources.RegisterTemplate(SampleWindow.Path, SampleWindow.Build);
            (window, goldIcon) = Build();
        });
        runtime.Start(0);

        if (frames <= 0)
        {
            stage.Host.Run();
            return 0;
        }
        stage.Frames(frames - CoinsBeforeEnd);
        FlyCoins(window!, goldIcon!);
        stage.Frames(CoinsBeforeEnd - 1);
        if (args.String("--screenshot") is { } screenshot) stage.Shot(screenshot);
        else stage.Frames(1);
        WriteProbes(args.String("--probes"), window!, goldIcon!);
        return 0;
    }

    private static (SampleWindow, RectTransform) Build()
    {
        new Node("Main Camera").AddComponent<Camera>().ClearColor = new Color(0.55f, 0.72f, 0.96f);

        // the services the widgets reach: storage with three hearts on their way back, and texts
        var storage = new FileStorage("UserData");
        Records.HeartsAndGold(storage);
        var container = new Container();
        container.Register<IStorage>(storage);
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new EnglishTexts());
        PictureWindows.InstallCoins();
        var canvas = PictureWindows.Canvas();
        // the counters sit on their own canvas above the windows, as the game interface does
        var barCanvas = new Node("InterfaceCanvas");
        barCanvas.AddComponent<Canvas>().SortOrder = 5;
        barCanvas.AddComponent<RectTransform>().Stretch();
        var bar = SampleWindow.BuildResourceBar(barCanvas);

        var manager = new ViewManager(canvas, new WindowAnimationPreset());
        manager.RegisterViewService<SampleWindow, SampleService>(new SampleService());
        manager.ShowView<SampleWindow>();
        var window = manager.GetOrCreateView<SampleWindow>();
        window.Timer.SetTime(12f);
        window.Timer.StartTimer();
        return (window, bar.GoldIcon);
    }

    private static void FlyCoins(SampleWindow window, RectTransform goldIcon)
    {
        // the burst starts at the reward slot, in the fly container's space (canvas pixels from its centre)
        var flyCanvas = EnsureFlyContainer();
        var start = flyCanvas.InverseTransformPoint(window.Reward.Node.Position);
        ResourceFlyModule.ShowEffect(ResourceType.Gold, 7, start, goldIcon.Node.Position, "Default", null, null);
    }

    private static Node EnsureFlyContainer()
    {
        var found = Runtime.Current.Scenes.FindObjectOfType<ResourceFlyContainer>(includeInactive: false);
        if (found is not null) return found.Node;
        var node = new Node("ResourceFlyContainer");
        node.AddComponent<Canvas>().SortOrder = ResourceFlyController.SortingOrder;
        node.AddComponent<ResourceFlyContainer>();
        // a screen canvas takes its place and scale in the next layout pass
        UiSystem.Current.UpdateLayout();
        return node;
    }

    private static void WriteProbes(string? path, SampleWindow window, RectTransform goldIcon)
    {
        var marks = new Landmarks();
        var claim = window.Claim.ScreenRect;
        marks.Point(null, "panel-body", new Vector2(claim.X - 30f, claim.Center.Y));
        marks.Point(null, "claim", claim.Center + new Vector2(claim.Width * 0.35f, 0f));
        marks.Point(null, "gold-icon", goldIcon.ScreenRect.Center);
        marks.Point(null, "sky", new Vector2(8f, Runtime.Current.Platform.ScreenHeight - 8f));
        // the timer ring: its hole shows the panel, its right side the filled part of the ring
        var ring = window.Timer.Node.GetComponent<RectTransform>()!.ScreenRect;
        marks.Point(null, "ring-hole", ring.Center + new Vector2(0.2f * ring.Width, 0.2f * ring.Height));
        marks.Point(null, "ring-fill", ring.Center + new Vector2(0.42f * ring.Width, 0f));
        FlyingCoins.Mark(marks, null);
        marks.Write(path);
    }
}
