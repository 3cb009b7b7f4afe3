using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Hosting;
using Engine.Raylib;
using Game.Entry;
using static Bench.CommandLine;
using static Bench.Figures;

namespace Bench;

/// <summary>
/// The game started as the program starts it and left alone on its first screen: cores kept busy
/// (process CPU time over wall time) across 30 s after a 5 s settle, with the old settings ("old":
/// every frame drawn, multisampling asked beside FXAA) and the current ones, in separate processes
/// under Xvfb. "--seconds N" changes the 30.
/// </summary>
public sealed class IdleBench : IBenchmark
{
    public string Name => "idle";

    public string Description => "the start screen left alone for 30 s (Xvfb): cores busy, old settings against new";

    public void Run(string[] args)
    {
        var seconds = double.Parse(Arg(args, "--seconds") ?? "30", CultureInfo.InvariantCulture);
        if (Arg(args, "--child") is { } child)
        {
            RunChild(child == "old", seconds);
            return;
        }
        Console.WriteLine($"idle: the start screen for {seconds} s after 5 s; load average before: {LoadAverage()}");
        foreach (var mode in new[] { "old", "new", "old", "new" })
        {
            var line = FrameBench.RunUnderXvfb(["idle", "--child", mode, "--seconds", seconds.ToString(CultureInfo.InvariantCulture)], "cores ");
            Console.WriteLine($"  {mode}: {line ?? "failed"}");
        }
        Console.WriteLine($"load average after: {LoadAverage()}");
    }

    private static void RunChild(bool old, double seconds)
    {
        using var data = new ScratchFolder("holegame-bench-idle");
        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data.Path, LogToFile = false });
        using var host = new WindowHost(runtime, new WindowOptions
        {
            RememberSize = false, Audio = false, AlwaysAskMultisampling = old, SkipUnchangedFrames = !old,
        });
        host.Open();
        EntryPoint.Run(runtime);
        var settle = Stopwatch.StartNew();
        while (settle.Elapsed.TotalSeconds < 5) host.RunFrame();
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var skippedBefore = host.SkippedFrames;
        var frames = 0;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            host.RunFrame();
            frames++;
        }
        process.Refresh();
        var cpu = (process.TotalProcessorTime - cpuBefore).TotalSeconds;
        var wall = watch.Elapsed.TotalSeconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cores {cpu / wall:0.00} busy over {wall:0.0} s, {frames / wall:0.0} frames a second, {(host.SkippedFrames - skippedBefore) * 100.0 / Math.Max(1, frames):0}% not redrawn"));
    }
}
