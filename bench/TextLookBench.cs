using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using static Bench.CommandLine;

namespace Bench;

/// <summary>
/// Texts at the sizes the windows use, from 12 to 170 pixels, plain, bold and outlined as the game's
/// titles are, in Latin, Cyrillic and Greek, drawn in a 540x960 window under Xvfb and saved as
/// "--shots DIR/text.png" (default "."), for side-by-side crops of one build's text against another's.
/// Also prints the frame time of that screen.
/// </summary>
public sealed class TextLookBench : IBenchmark
{
    private static readonly float[] Sizes = [12f, 16f, 22f, 30f, 44f, 64f, 96f, 170f];

    public string Name => "textlook";

    public string Description => "texts from 12 to 170 px, plain, bold and outlined (Xvfb): a picture to compare builds' text, and the frame time";

    public void Run(string[] args)
    {
        var shots = Path.GetFullPath(Arg(args, "--shots") ?? ".");
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var line = FrameBench.RunUnderXvfb(["textlook", "--shots", shots], "text ");
            Console.WriteLine(line ?? "textlook failed");
            return;
        }
        using var data = new ScratchFolder("holegame-bench-textlook");
        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data.Path, LogToFile = false });
        using var host = new WindowHost(runtime, new WindowOptions { Title = "text look", RememberSize = false, Resizable = false, Audio = false, FixedFrameTime = 1f / 60f });
        host.Open();
        runtime.Scenes.Register(0, "Text", _ => Build());
        runtime.Start(0);
        for (var i = 0; i < 20; i++) host.RunFrame();
        Directory.CreateDirectory(shots);
        host.TakeScreenshot(Path.Combine(shots, "text.png"));
        host.RunFrame();
        runtime.Time.TargetFrameRate = 0;
        var watch = Stopwatch.StartNew();
        const int frames = 300;
        for (var i = 0; i < frames; i++) host.RunFrame();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"text screen {watch.Elapsed.TotalMilliseconds / frames:0.00} ms per frame; picture in {Path.Combine(shots, "text.png")}"));
    }

    private static void Build()
    {
        var camera = new Node("Camera") { Tag = RenderSystem.MainCameraTag }.AddComponent<Camera>();
        camera.ClearColor = Color.FromHex("#2B3350");
        var canvas = new Node("Canvas").AddComponent<Canvas>();
        var y = 20f;
        foreach (var size in Sizes)
        {
            // the canvas is drawn at half size in the 540x960 window: twice the size on it
            var reference = size * 2f;
            var height = reference * 1.3f;
            Label(canvas.Node, "Level 12 · Привет · Γειά ∞", reference, new Vector2(30f, y), false, TextEffect.None);
            y += height;
            Label(canvas.Node, "DEFEAT THE BOSS! Жми", reference, new Vector2(30f, y), true, TextEffect.Outline);
            y += height + 10f;
        }
    }

    private static void Label(Node parent, string content, float size, Vector2 topLeft, bool bold, TextEffect effect)
    {
        var rt = new Node("Text", parent).AddComponent<RectTransform>();
        rt.SetGeometry(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(2000f, size * 1.3f));
        rt.AnchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        var text = rt.Node.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Bold = bold;
        text.Font = Engine.Assets.Resources.Load<Engine.Assets.FontAsset>(bold ? "Fonts/DejaVuSans-Bold" : "Fonts/DejaVuSans");
        text.Color = bold ? Color.FromHex("#FFD166") : Color.White;
        text.Wrap = false;
        text.Alignment = TextAnchor.UpperLeft;
        if (effect == TextEffect.Outline)
        {
            // as the game's titles: a dark purple outline a twentieth of the size wide
            text.Effect = TextEffect.Outline;
            text.EffectColor = Color.FromHex("#5B2A86");
            text.EffectDistance = new Vector2(size / 20f, -size / 20f);
        }
    }
}
