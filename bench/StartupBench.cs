using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;
using static Bench.CommandLine;
using static Bench.Figures;

namespace Bench;

/// <summary>
/// Process start to the first presented frame, from an empty data folder: the published linux-x64
/// build (self-contained, compiled ahead, what players get) against the same program started with
/// "dotnet run" and as "dotnet HoleGame.dll". Rounds alternate the three; medians of 5 by default
/// ("--runs N"). "--published DIR" times a publish folder made before instead of publishing anew.
/// Under its own Xvfb when there is no display.
/// </summary>
public sealed class StartupBench : IBenchmark
{
    private const string FirstFrame = "[WindowHost] First frame presented ";

    public string Name => "startup";

    public string Description => "process start to first presented frame: published build against dotnet run, median of 5 (Xvfb)";

    public void Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            SelfLaunch.Run(["startup", .. args]);
            return;
        }
        var runs = int.Parse(Arg(args, "--runs") ?? "5", CultureInfo.InvariantCulture);
        var repository = Release.ReleaseBuilder.FindRepository(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no HoleGame.sln above the benchmark");
        // the publish and every start's data folder live here, deleted at the end also when the bench fails
        using var folder = new ScratchFolder("holegame-bench-startup");
        var scratch = folder.Path;
        var published = Arg(args, "--published") ?? Publish(repository, scratch);
        var dll = Path.Combine(repository, "src", "Game.Desktop", "bin", "Release", "net10.0", "HoleGame.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var variants = new (string Name, string File, string[] Arguments)[]
        {
            ("published", Path.Combine(published, "HoleGame"), []),
            ("dotnet HoleGame.dll", dotnet, [dll]),
            ("dotnet run", dotnet, ["run", "-c", "Release", "--project", Path.Combine(repository, "src", "Game.Desktop"), "--"]),
        };
        Console.WriteLine($"startup: {runs} rounds, each from an empty data folder; load average before: {LoadAverage()}");
        // one start of each first, unmeasured: dotnet run builds what is out of date, the disk cache warms
        foreach (var variant in variants) Measure(variant.File, variant.Arguments, scratch);

        var times = variants.ToDictionary(v => v.Name, _ => new List<(double Outside, double Inside)>());
        for (var round = 0; round < runs; round++)
        {
            foreach (var variant in variants)
            {
                if (Measure(variant.File, variant.Arguments, scratch) is { } time) times[variant.Name].Add(time);
            }
        }
        foreach (var (name, list) in times)
        {
            var outside = list.Select(t => t.Outside).Order().ToArray();
            var inside = list.Select(t => t.Inside).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-20} median {Median(outside):0.000} s to the first frame (program's own count {Median(inside):0.000} s); runs {string.Join(' ', list.Select(t => t.Outside.ToString("0.000", CultureInfo.InvariantCulture)))}"));
        }
        Console.WriteLine($"load average after: {LoadAverage()}");
    }

    // seconds from starting the process to the line saying the first frame was shown, and the program's own figure
    private static (double Outside, double Inside)? Measure(string file, string[] arguments, string scratch)
    {
        var data = Path.Combine(scratch, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var start = new ProcessStartInfo(file) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.ArgumentList.Add("--frames");
        start.ArgumentList.Add("3");
        start.Environment["XDG_DATA_HOME"] = data;
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        _ = process.StandardError.ReadToEndAsync();
        (double, double)? result = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var at = line.IndexOf(FirstFrame, StringComparison.Ordinal);
            if (at < 0 || result is not null) continue;
            var elapsed = watch.Elapsed.TotalSeconds;
            var own = line[(at + FirstFrame.Length)..].Split(' ')[0];
            result = (elapsed, double.Parse(own, CultureInfo.InvariantCulture));
        }
        if (!process.WaitForExit(60_000)) process.Kill(entireProcessTree: true);
        if (result is null) Console.Error.WriteLine($"  {file}: no first frame (exit {process.ExitCode})");
        return result;
    }

    // the linux-x64 build exactly as the release tool publishes it
    private static string Publish(string repository, string scratch)
    {
        var output = Path.Combine(scratch, "publish");
        Console.WriteLine("publishing linux-x64 as the release does ...");
        var builder = new Release.ReleaseBuilder(repository, scratch, scratch, Release.ReleaseBuilder.ReadVersion(repository), Console.Out);
        builder.Publish(Release.ReleaseTarget.All.Single(t => t.IsLinux), output);
        return output;
    }
}
