using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Raylib;
using Game.Configs;
using Game.Core;
using Game.Entry;
using Game.HoleGame;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.Prefabs;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;
using Game.Windows.Meta;
using static Bench.CommandLine;
using static Bench.Figures;

namespace Bench;

/// <summary>
/// The heaviest level drawn at 540x960 with its play screen, steered by the routine, in a window under
/// Xvfb: frames per second, the per-part split of a frame, the worst frame after the first second,
/// triangles and draw calls, bytes per frame. Each round runs the old settings ("old": full-detail
/// meshes and spheres from their triangles, every surface through the cutting program in material order, multisampling asked beside FXAA, corners as geometry) and the current ones in
/// separate processes, alternating, so both see the same machine. "--rounds N" (default 3),
/// "--frames N" (default 900), "--shots DIR" saves a picture of each, "--off aa,look,ui" leaves parts out
/// (also room, shadows, vignette: the look's parts); "--trace" lists every frame over 12 ms with its split.
/// "--allocations" lists what the measured frames allocated, by type.
/// "--level N" draws level N instead of the heaviest one; "--size WxH" draws in a window of that size.
/// The play screen is a returning player's, past the first visit's hints; "--hints" shows them (the
/// upgrade hint dims the whole screen behind its card), as the figures before this option did.
/// "slow" counts the frames over 12 ms; "worst-at" is the worst frame's index.
/// "cpu" is the time of every thread of the process per frame, the software rasteriser's included.
/// </summary>
public sealed class FrameBench : IBenchmark
{
    private const int Warmup = 60;

    public string Name => "frame";

    public string Description => "the heaviest level drawn at 540x960 with its UI (Xvfb): fps, split, worst frame, triangles; old settings against new";

    public void Run(string[] args)
    {
        var child = Arg(args, "--child");
        var frames = int.Parse(Arg(args, "--frames") ?? "900", CultureInfo.InvariantCulture);
        if (child is not null)
        {
            var (width, height) = Size(args);
            RunChild(child == "old", frames, Arg(args, "--shots"), Off(args), args.Contains("--trace"), args.Contains("--allocations"), width, height, Level(args), args.Contains("--hints"));
            return;
        }
        var rounds = int.Parse(Arg(args, "--rounds") ?? "3", CultureInfo.InvariantCulture);
        var shots = Arg(args, "--shots");
        var (screenWidth, screenHeight) = Size(args);
        var size = string.Create(CultureInfo.InvariantCulture, $"{screenWidth}x{screenHeight}");
        Console.WriteLine($"frame: {size}, {rounds} rounds of old and new, {frames} frames each after {Warmup} warm-up; GLIBC_TUNABLES set; load average before: {LoadAverage()}");
        var results = new Dictionary<string, List<Dictionary<string, double>>> { ["old"] = new(), ["new"] = new() };
        for (var round = 0; round < rounds; round++)
        {
            foreach (var mode in new[] { "old", "new" })
            {
                var childArgs = new List<string> { "frame", "--child", mode, "--size", size, "--frames", frames.ToString(CultureInfo.InvariantCulture) };
                if (args.Contains("--trace")) childArgs.Add("--trace");
                if (args.Contains("--allocations")) childArgs.Add("--allocations");
                if (args.Contains("--hints")) childArgs.Add("--hints");
                if (shots is not null && round == 0) childArgs.AddRange(["--shots", Path.GetFullPath(shots)]);
                if (Arg(args, "--off") is { } off) childArgs.AddRange(["--off", off]);
                if (Arg(args, "--level") is { } level) childArgs.AddRange(["--level", level]);
                // the game runs without the runtime's profile-guided tiering and with loops compiled
                // optimised at once (their recompiles stalled the main thread for 5-20 ms seconds into
                // play), as its program's settings say; the old settings had the runtime's defaults
                var line = RunUnderXvfb(childArgs, environment: mode == "old"
                    ? [("DOTNET_TieredPGO", "1"), ("DOTNET_TC_QuickJitForLoops", "1")]
                    : [("DOTNET_TieredPGO", "0"), ("DOTNET_TC_QuickJitForLoops", "0")], screen: ScreenFor(screenWidth, screenHeight));
                if (line is null) continue;
                Console.WriteLine($"  round {round + 1} {mode}: {line}");
                results[mode].Add(Parse(line));
            }
        }
        Console.WriteLine($"load average after: {LoadAverage()}");
        foreach (var key in new[] { "fps", "update", "scene", "smoothing", "ui", "present", "worst", "slow", "w-update", "w-scene", "w-smoothing", "w-ui", "w-present", "cpu", "triangles", "vertices", "calls", "bytes", "allocating" })
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {key,-10} old {Spread(results["old"], key)}   new {Spread(results["new"], key)}"));
        }
        if (results["old"].Count > 0 && results["new"].Count > 0)
        {
            var oldFps = Median(results["old"].Select(r => r["fps"]));
            var newFps = Median(results["new"].Select(r => r["fps"]));
            var oldTriangles = Median(results["old"].Select(r => r["triangles"]));
            var newTriangles = Median(results["new"].Select(r => r["triangles"]));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  median fps new / old {newFps / oldFps:0.00}; triangles {100 * (1 - newTriangles / oldTriangles):0}% fewer"));
        }
    }

    // "--off aa,look,ui" leaves out the edge smoothing, the room, shadows and vignette, or the interface in
    // both modes ("impostors" draws spheres from their triangles): what a part costs shows as the difference to a run with it
    private static HashSet<string> Off(string[] args) => (Arg(args, "--off") ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries).ToHashSet(StringComparer.Ordinal);

    private static int? Level(string[] args) =>
        int.TryParse(Arg(args, "--level"), NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level > 0 ? level : null;

    /// <summary>"--size WxH" (default 540x960).</summary>
    internal static (int Width, int Height) Size(string[] args)
    {
        var parts = (Arg(args, "--size") ?? "540x960").Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            ? (w, h) : throw new ArgumentException("--size wants WIDTHxHEIGHT, for example 1920x1080");
    }

    /// <summary>An Xvfb screen that holds a window of this size.</summary>
    internal static string ScreenFor(int width, int height) =>
        string.Create(CultureInfo.InvariantCulture, $"-screen 0 {Math.Max(1280, width + 64)}x{Math.Max(1024, height + 64)}x24");

    private static void RunChild(bool old, int frames, string? shots, HashSet<string> off, bool trace, bool allocations, int width, int height, int? level, bool hints)
    {
        using var data = new ScratchFolder("holegame-bench-frame");
        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data.Path, LogToFile = false });
        using var host = new WindowHost(runtime, new WindowOptions
        {
            Title = "Hole Game frame bench", Width = width, Height = height, RememberSize = false, Resizable = false, FixedFrameTime = 1f / 60f, Audio = false,
            AlwaysAskMultisampling = old, Antialiasing = !off.Contains("aa"), BakedCorners = !old, BackgroundFrameRate = 0, SkipUnchangedFrames = false, FlushPartWay = !old,
        });
        host.Open();
        // the game compiles its code ahead while its start windows show; here that is waited for
        if (!old && !JitWarmup.Start(Game.Desktop.Program.WarmedAssemblies).Wait(TimeSpan.FromSeconds(60))) Console.Error.WriteLine("the code was not compiled ahead within a minute");
        host.Renderer!.LevelOfDetail = !old;
        host.Renderer.OcclusionOrder = !old;
        host.Renderer.SphereImpostors = !old && !off.Contains("impostors");
        GamePrefabs.Register(runtime);
        var levels = new HoleGameLevelsDataHelperSO().LevelDatabase!.Levels;
        var heaviest = (level is { } asked ? levels.FirstOrDefault(l => l.Id == asked) : null) ?? levels.MaxBy(l => l.FieldObjects.Length)!;
        runtime.Scenes.Register(0, StartScene.Name, StartScene.Build);
        runtime.Scenes.Register(1, GameScene.Name, GameScene.Build);
        runtime.Start(0, () => BuildServices(heaviest.Id, hints));
        runtime.Scenes.LoadAdditive(1);
        ViewManager? manager = null;
        for (var i = 0; i < 10 && manager is null; i++)
        {
            host.RunFrame();
            manager = GameEntry.GameViewManager as ViewManager;
        }
        if (manager is null) throw new InvalidOperationException("the game scene did not start");
        for (var i = 0; i < 30; i++) host.RunFrame();
        runtime.Time.TargetFrameRate = 0;
        runtime.Time.VSyncCount = 0;

        // the first touch starts the attempt and its countdown; then the routine steers
        var field = runtime.Scenes.FindObjectOfType<GameFieldView>(includeInactive: true)!;
        var centre = new Vector2(270f, 400f);
        runtime.Input.PointerDown(centre, 7);
        host.RunFrame();
        for (var i = 1; i <= 6; i++)
        {
            runtime.Input.PointerMove(centre + new Vector2(0f, -10f * i), 7);
            host.RunFrame();
        }
        runtime.Input.PointerUp(centre + new Vector2(0f, -60f), 7);
        field.Hole.Input = new NearestObjectSteering(field.Hole, field.FieldObjectParent);

        if (off.Contains("look")) field.Node.GetComponent<FieldLook>()!.Shown = false;
        if (off.Contains("room")) field.Node.Find("Room")?.SetActive(false);
        if (off.Contains("vignette")) field.Node.Find("Vignette")?.SetActive(false);
        if (off.Contains("shadows") && field.Node.Find("Shadows")?.GetComponent<ContactShadows>() is { } shadows) shadows.Enabled = false;
        if (off.Contains("ui"))
        {
            foreach (var canvas in runtime.Scenes.FindObjectsOfType<Engine.UI.Canvas>(includeInactive: false)) canvas.Node.SetActive(false);
        }
        for (var i = 0; i < Warmup; i++) host.RunFrame();
        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
            host.TakeScreenshot(Path.Combine(shots, $"level{heaviest.Id}-{(old ? "old" : "new")}.png"));
            host.RunFrame();
        }
        double update = 0, scene = 0, smoothing = 0, ui = 0, present = 0, worst = 0;
        long triangles = 0, vertices = 0, calls = 0;
        var collections = GC.CollectionCount(0);
        var allocating = 0;
        var worstSplit = default(FrameSplit);
        var worstAt = 0;
        var slow = 0;
        using var allocationWatch = allocations ? new AllocationWatch() : null;
        allocationWatch?.Start();
        var before = GC.GetAllocatedBytesForCurrentThread();
        using var self = Process.GetCurrentProcess();
        var cpuBefore = self.TotalProcessorTime;
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var started = Stopwatch.GetTimestamp();
            var frameBytes = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrame();
            // collections allocate (fly texts, contacts): the share of frames that allocate tells them from a steady leak
            if (GC.GetAllocatedBytesForCurrentThread() != frameBytes) allocating++;
            var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var split = host.LastSplit;
            if (took > 12) slow++;
            if (took > worst)
            {
                worst = took;
                worstSplit = split;
                worstAt = i;
            }
            if (trace && took > 12) Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame {i} at {started / (double)Stopwatch.Frequency:0.000} s: {took:0.0} ms, update {split.UpdateMs:0.0} scene {split.SceneMs:0.0} smoothing {split.SmoothingMs:0.0} ui {split.UiMs:0.0} present {split.PresentMs:0.0}"));
            update += split.UpdateMs;
            scene += split.SceneMs;
            smoothing += split.SmoothingMs;
            ui += split.UiMs;
            present += split.PresentMs;
            var stats = host.Renderer!.LastStats;
            triangles += stats.Triangles;
            vertices += stats.Vertices;
            calls += stats.MeshDrawCalls;
        }
        watch.Stop();
        allocationWatch?.Stop();
        allocationWatch?.Print(frames);
        self.Refresh();
        // every thread's time (the rasteriser's too): steadier than frames per second on a busy machine
        var cpu = (self.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        var gcs = GC.CollectionCount(0) - collections;
        if (shots is not null)
        {
            host.TakeScreenshot(Path.Combine(shots, $"level{heaviest.Id}-{(old ? "old" : "new")}-end.png"));
            host.RunFrame();
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fps {frames / watch.Elapsed.TotalSeconds:0.0} update {update / frames:0.00} scene {scene / frames:0.00} smoothing {smoothing / frames:0.00} ui {ui / frames:0.00} present {present / frames:0.00} worst {worst:0.0} worst-at {worstAt} slow {slow} w-update {worstSplit.UpdateMs:0.0} w-scene {worstSplit.SceneMs:0.0} w-smoothing {worstSplit.SmoothingMs:0.0} w-ui {worstSplit.UiMs:0.0} w-present {worstSplit.PresentMs:0.0} cpu {cpu:0.00} triangles {triangles / frames} vertices {vertices / frames} calls {calls / frames} bytes {bytes:0} allocating {100.0 * allocating / frames:0} gen0 {gcs} level {heaviest.Id}"));
        field.Hole.LiveLevelData?.Dispose();
    }

    private static void BuildServices(int level, bool hints)
    {
        var storage = new FileStorage("UserData");
        // a player this far in has seen the first visit's hints: without this the upgrade hint dims the whole screen
        if (!hints) storage.Save(new UserInfo { IsPrivacyConfirmed = true, IsFirstEnterExecuted = true, IsFirstTutorialExecuted = true, IsSecondTutorialExecuted = true });
        var progress = storage.Load<UserProgress>();
        progress.CurrentLevelIndex = level - 1;
        storage.Save(progress);
        var canvas = Runtime.Current.Scenes.FindObjectOfType<CanvasView>(includeInactive: false)!;
        var configs = new ConfigsProvider();
        configs.Register<IConstantsDataProvider>(new ConstantsDataHelper(false));
        configs.InitializeData().Wait();
        var container = new Container();
        container.Register(Runtime.Current.Scenes.FindObjectOfType<CameraView>(includeInactive: false)!);
        container.Register<IStorage>(storage);
        container.Register<IAdsModule>(new NoAds());
        container.Register<IPaymentModule>(new NoStore());
        container.Register(configs);
        container.Register<IViewManager>(new ViewManager(canvas, Settings.Global!.WindowAnimationPreset));
        Locator.RegisterContainer(container);
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        FadeProvider.InjectFadeViewProvider(() => canvas);
        Runtime.Current.Scenes.FindObjectOfType<DeveloperCanvasView>(includeInactive: true)?.Node.SetActive(false);
    }

    internal static string? RunUnderXvfb(List<string> args, string resultPrefix = "fps ", (string Name, string Value)[]? environment = null, string screen = "-screen 0 1280x1024x24", string? program = null)
    {
        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true };
        var self = Environment.ProcessPath ?? "dotnet";
        var selfArgs = new List<string>();
        // another build of the benchmarks (a before) runs as "dotnet Bench.dll"
        if (program is not null)
        {
            self = "dotnet";
            selfArgs.Add(program);
        }
        else if (Path.GetFileNameWithoutExtension(self) == "dotnet") selfArgs.Add(typeof(FrameBench).Assembly.Location);
        selfArgs.AddRange(args);
        start.FileName = "xvfb-run";
        foreach (var a in new[] { "-a", "-s", screen, self }) start.ArgumentList.Add(a);
        foreach (var a in selfArgs) start.ArgumentList.Add(a);
        start.Environment["GLIBC_TUNABLES"] = SelfLaunch.Tunables;
        foreach (var (name, value) in environment ?? []) start.Environment[name] = value;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the benchmark under xvfb-run");
        string? result = null;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(resultPrefix, StringComparison.Ordinal)) result = line;
        }
        child.WaitForExit();
        if (child.ExitCode != 0 || result is null) Console.Error.WriteLine($"frame benchmark child exited with {child.ExitCode}");
        return result;
    }

    private static Dictionary<string, double> Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < parts.Length; i += 2) values[parts[i]] = double.Parse(parts[i + 1], CultureInfo.InvariantCulture);
        return values;
    }

    private static string Spread(List<Dictionary<string, double>> runs, string key)
    {
        if (runs.Count == 0) return "-";
        var values = runs.Select(r => r[key]).OrderBy(v => v).ToList();
        return string.Create(CultureInfo.InvariantCulture, $"{Median(values),9:0.##} ({values[0]:0.##}..{values[^1]:0.##})");
    }

    private sealed class NoStore : IPaymentModule
    {
        public bool IsPurchaseAvailable => false;

        public bool IsVipActive => false;

        public bool PurchasesRestoreAvailable => false;

        public void Buy(string lotId, Action onSuccess, Action onError)
        {
        }
    }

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
