using System.Numerics;
using Engine.Rendering;
using Pictures.Shared;

namespace Pictures.Demo;

/// <summary>
/// "demo": the engine's own scene (a lit table with an opening, objects, a progress ring, sparks, a trail
/// and an interface panel) in a window. "--frames N" closes after N frames of 1/60 s each, so the picture
/// is the same every time, at 540x960 unless "--remember" asks for the remembered size; "--screenshot PATH"
/// saves the last frame; "--probes PATH" writes where the scene's landmarks are; "--size WxH" resizes the
/// window after it opens; "--geometry-corners" draws rounded quads from vertices instead of baked corners.
/// Without "--frames" it runs until the window is closed.
/// </summary>
public static class DemoCommand
{
    public static int Run(Arguments args)
    {
        var frames = args.Int("--frames", 0);
        var options = new StageOptions("Hole Game demo")
        {
            Size = (540, 960),
            Open = frames <= 0,
            // an open run is the demo as a person looks at it: the size it had, the game's own folder
            RememberSize = frames <= 0 || args.Flag("--remember"),
            GameDataFolder = frames <= 0,
            BakedCorners = !args.Flag("--geometry-corners"),
        };
        using var stage = Stage.Open("demo", args, options);
        if (args.String("--size") is not null)
        {
            var (width, height) = args.Size();
            stage.Host.SetSize(width, height);
        }
        DemoUi? ui = null;
        stage.Runtime.Scenes.Register(0, "Demo", _ =>
        {
            DemoScene.Build();
            ui = DemoUi.Build();
        });
        stage.Runtime.Start(0);
        if (frames <= 0)
        {
            stage.Host.Run();
            return 0;
        }
        stage.Frames(frames - 1);
        if (args.String("--screenshot") is { } screenshot) stage.Shot(screenshot);
        else stage.Frames(1);
        WriteProbes(args.String("--probes"), ui!);
        return 0;
    }

    private static void WriteProbes(string? path, DemoUi ui)
    {
        if (path is null) return;
        var camera = Camera.Main!;
        var marks = new Landmarks();
        void Add(string name, Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            marks.Point(null, name, new Vector2(p.X, p.Y));
        }
        Add("table", new Vector3(2.2f, 0f, 2.6f));
        Add("red", new Vector3(-1.6f, 1.15f, -1.4f));
        Add("red-left", new Vector3(-2.05f, 0.6f, -1.0f));
        Add("red-right", new Vector3(-1.15f, 0.6f, -1.0f));
        Add("blue", new Vector3(1.5f, 1.0f, -1.8f));
        Add("pit", DemoScene.HoleCentre + new Vector3(-0.45f, 0f, -0.1f));
        Add("second-opening", DemoScene.SecondOpeningCentre);
        marks.Point(null, "sky", new Vector2(8f, 8f));
        // the ring around the opening shows from 120 degrees (clockwise from the far side) round to 360
        Add("ring-gap", DemoScene.HoleCentre + RingPoint(60f));
        Add("ring-arc", DemoScene.HoleCentre + RingPoint(240f));
        marks.Box(null, "button", ui.Button.Node);
        marks.Box(null, "title", ui.Title.Node);
        marks.Box(null, "timer", ui.Timer.Node);
        marks.Box(null, "outline-sample", ui.OutlineSample.Node);
        marks.Box(null, "shadow-sample", ui.ShadowSample.Node);
        marks.Write(path);
    }

    private static Vector3 RingPoint(float degrees)
    {
        var angle = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(angle), 0.01f, -MathF.Cos(angle)) * new Vector3(0.97f, 1f, 0.97f);
    }
}
