using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Raylib;
using Newtonsoft.Json;

namespace Demo;

/// <summary>
/// Opens the demo scene in a window. With "--frames N" it closes after N frames; "--screenshot PATH"
/// saves the last frame; "--probes PATH" writes where the scene's landmarks appear on screen. Runs of
/// a fixed number of frames step the game by 1/60 s each, so they draw the same picture every time, and
/// open at 540x960 unless "--remember" asks for the remembered size; "--size WxH" resizes the window;
/// "--geometry-corners" draws rounded quads from vertices instead of baked corners.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = IntArg(args, "--frames") ?? 0;
        var screenshot = StringArg(args, "--screenshot");
        var probes = StringArg(args, "--probes");
        // a counted run keeps its files aside; an open-ended one uses the game's own data folder
        var data = StringArg(args, "--data") ?? (frames > 0 ? Path.Combine(Path.GetTempPath(), "holegame-demo") : null);
        var remember = frames == 0 || args.Contains("--remember");
        var size = StringArg(args, "--size")?.Split('x');

        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
        // the smoke test reads the probes at this exact size
        using var host = new WindowHost(runtime, new WindowOptions
        {
            Title = "Hole Game demo",
            RememberSize = remember,
            FixedFrameTime = frames > 0 ? 1f / 60f : null,
            BakedCorners = !args.Contains("--geometry-corners"),
        });
        // a counted run goes as fast as it can
        if (frames > 0) runtime.Time.TargetFrameRate = 0;
        host.Open();
        if (size is [var w, var h]) host.SetSize(int.Parse(w, CultureInfo.InvariantCulture), int.Parse(h, CultureInfo.InvariantCulture));
        DemoUi? ui = null;
        runtime.Scenes.Register(0, "Demo", _ =>
        {
            DemoScene.Build();
            ui = DemoUi.Build();
        });
        runtime.Start(0);
        if (frames <= 0)
        {
            host.Run();
            return 0;
        }
        for (var i = 0; i < frames && !host.ShouldClose; i++)
        {
            if (i == frames - 1 && screenshot is not null) host.TakeScreenshot(screenshot);
            host.RunFrame();
        }
        if (probes is not null) WriteProbes(probes, ui!);
        return 0;
    }

    private static void WriteProbes(string path, DemoUi ui)
    {
        var camera = Engine.Rendering.Camera.Main!;
        var list = new List<DemoProbe>();
        void Add(string name, Vector3 world)
        {
            var p = camera.WorldToScreenPoint(world);
            list.Add(new DemoProbe(name, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
        }
        Add("table", new Vector3(2.2f, 0f, 2.6f));
        Add("red", new Vector3(-1.6f, 1.15f, -1.4f));
        Add("red-left", new Vector3(-2.05f, 0.6f, -1.0f));
        Add("red-right", new Vector3(-1.15f, 0.6f, -1.0f));
        Add("blue", new Vector3(1.5f, 1.0f, -1.8f));
        Add("pit", DemoScene.HoleCentre + new Vector3(-0.45f, 0f, -0.1f));
        Add("second-opening", DemoScene.SecondOpeningCentre);
        list.Add(new DemoProbe("sky", 8, 8));
        // the ring around the opening shows from 120 degrees (clockwise from the far side) round to 360
        Add("ring-gap", DemoScene.HoleCentre + RingPoint(60f));
        Add("ring-arc", DemoScene.HoleCentre + RingPoint(240f));
        void AddRect(string name, Engine.UI.RectTransform rect)
        {
            var r = rect.ScreenRect;
            list.Add(new DemoProbe(name, (int)MathF.Round(r.X), (int)MathF.Round(r.Y), (int)MathF.Round(r.Width), (int)MathF.Round(r.Height)));
        }
        AddRect("button", ui.Button.Node.GetComponent<Engine.UI.RectTransform>()!);
        AddRect("title", ui.Title.RectTransform);
        AddRect("timer", ui.Timer.RectTransform);
        File.WriteAllText(path, JsonConvert.SerializeObject(list, Formatting.Indented));
    }

    private static Vector3 RingPoint(float degrees)
    {
        var angle = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(angle), 0.01f, -MathF.Cos(angle)) * new Vector3(0.97f, 1f, 0.97f);
    }

    private static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int? IntArg(string[] args, string name) =>
        StringArg(args, name) is { } text && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
