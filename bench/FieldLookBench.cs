using System.Diagnostics;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
using Engine.Raylib.Rendering;
using Game.Core;
using Game.Core.Signals;
using Game.HoleGame;
using Game.Modules.Ads;
using Game.UserData;

namespace Bench;

/// <summary>
/// The heaviest level's full table drawn in a 540x960 window with edge smoothing, as the game draws
/// it: frames per second with the field's look (room and contact shadows) off and on, in alternating
/// blocks of one run, and the draw calls of a frame. Starts its own Xvfb when there is no display.
/// </summary>
public sealed class FieldLookBench : IBenchmark
{
    private const int Warmup = 30;
    private const int Frames = 120;
    private const int Rounds = 8;

    public string Name => "fieldlook";

    public string Description => "the heaviest level at 540x960 (Xvfb): fps with the room and contact shadows off and on, draw calls";

    public void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || Environment.GetEnvironmentVariable("GLIBC_TUNABLES") != SelfLaunch.Tunables)
        {
            Relaunch();
            return;
        }
        using var data = new ScratchFolder("holegame-bench-fieldlook");
        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data.Path, LogToFile = false });
        runtime.Time.TargetFrameRate = 0;
        runtime.Time.VSyncCount = 0;
        using var host = new WindowHost(runtime, new WindowOptions { RememberSize = false, Resizable = false, Audio = false, FixedFrameTime = 1f / 60f });
        host.Open();
        GameFieldAssembly? field = null;
        runtime.Scenes.Register(0, "Field", _ =>
        {
            var container = new Container();
            container.Register<IAdsModule>(new PlayScreenBench.NoAds());
            Locator.RegisterContainer(container);
            field = new GameFieldAssembly(new FileStorage("UserData"), new PlayScreenBench.Receiver());
        });
        runtime.Start(0);
        host.RunFrame();
        if (field is null) throw new InvalidOperationException("the field was not built");

        var heaviest = new HoleGameLevelsDataHelperSO().LevelDatabase!.Levels.MaxBy(l => l.FieldObjects.Length)!;
        var storage = new FileStorage("UserData");
        var progress = storage.Load<UserProgress>();
        progress.CurrentLevelIndex = heaviest.Id - 1;
        storage.Save(progress);
        field.Provider.Reset();
        // the objects settle; the hole stays still, so every block draws the same full table
        for (var i = 0; i < 60; i++) host.RunFrame();
        var look = field.Field.Node.GetComponent<FieldLook>()!;

        Console.WriteLine(FormattableString.Invariant($"fieldlook: {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, {GlQuery.RendererName()}, GLIBC_TUNABLES set, level {heaviest.Id} ({heaviest.FieldObjects.Length} objects), {Frames} frames after {Warmup} warm-up, {Rounds} rounds"));
        // short alternating blocks, so a machine whose load drifts weighs on both sides alike
        var medians = new Dictionary<bool, List<double>> { [false] = new(), [true] = new() };
        for (var round = 0; round < Rounds; round++)
        {
            foreach (var shown in new[] { false, true })
            {
                look.Shown = shown;
                var stats = Measure.Frames(host.RunFrame, Warmup, Frames);
                var draw = host.Renderer!.LastStats;
                medians[shown].Add(stats.MedianMs);
                Console.WriteLine(FormattableString.Invariant($"  look {(shown ? "on " : "off")}  {1000.0 / stats.MedianMs,6:0.0} fps  {draw.MeshDrawCalls} mesh draw calls ({draw.InstancedBatches} instanced) of {draw.VisibleMeshes} meshes  {stats}"));
            }
        }
        foreach (var shown in new[] { false, true })
        {
            var sorted = medians[shown].Order().ToList();
            var median = sorted[sorted.Count / 2];
            Console.WriteLine(FormattableString.Invariant($"look {(shown ? "on " : "off")}: median of the blocks' median frames {median:0.00} ms, {1000.0 / median:0.0} fps"));
        }
        SignalSystem.Reset();
    }

    private static void Relaunch()
    {
        // llvmpipe's frame times swing between modes unless glibc keeps its big buffers
        var exitCode = SelfLaunch.Run(["fieldlook"], SelfLaunch.Tunables);
        if (exitCode != 0) Console.Error.WriteLine($"fieldlook benchmark exited with {exitCode}");
    }
}
