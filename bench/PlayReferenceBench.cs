using System.Globalization;
using static Bench.CommandLine;
using static Bench.Figures;

namespace Bench;

/// <summary>
/// The heaviest level with its play screen (the "frame" benchmark's current settings) against the raw
/// raylib reference scene (<see cref="ReferenceScene"/>), in alternating processes of one run, so the
/// ratio holds on a busy machine: frames per second of both, the game's over the reference's, the
/// game's CPU of all threads per frame and its triangles. "--size WxH" (default 540x960) sizes both
/// windows; "--rounds N" (default 5), "--frames N" (default 600); "--before PATH" also runs another
/// build's Bench.dll (its "frame" benchmark) in each round, for a before and after.
/// </summary>
public sealed class PlayReferenceBench : IBenchmark
{
    public string Name => "playref";

    public string Description => "the heaviest level with its UI against a raw raylib scene of 300 lit cubes and 40 spheres (Xvfb), alternating: fps ratio, CPU per frame, triangles";

    public void Run(string[] args)
    {
        var (width, height) = FrameBench.Size(args);
        var frames = int.Parse(Arg(args, "--frames") ?? "600", CultureInfo.InvariantCulture);
        if (Arg(args, "--child") == "reference")
        {
            ReferenceScene.RunChild(width, height, frames);
            return;
        }
        var rounds = int.Parse(Arg(args, "--rounds") ?? "5", CultureInfo.InvariantCulture);
        var before = Arg(args, "--before") is { } path ? Path.GetFullPath(path) : null;
        var size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        var screen = FrameBench.ScreenFor(width, height);
        Console.WriteLine($"playref: {size}, {rounds} rounds of {frames} frames, reference / game{(before is null ? "" : " / before")} alternating; GLIBC_TUNABLES set; load average before: {LoadAverage()}");
        var runs = new Dictionary<string, List<Dictionary<string, double>>> { ["reference"] = new(), ["game"] = new(), ["before"] = new() };
        var ratios = new Dictionary<string, List<double>> { ["game"] = new(), ["before"] = new() };
        for (var round = 0; round < rounds; round++)
        {
            var reference = Measure("reference", ["playref", "--child", "reference", "--size", size, "--frames", Text(frames)], screen, null, round, runs);
            var game = Measure("game", ["frame", "--child", "new", "--size", size, "--frames", Text(frames)], screen, null, round, runs);
            var old = before is null ? null : Measure("before", ["frame", "--child", "new", "--size", size, "--frames", Text(frames)], screen, before, round, runs);
            if (reference is null) continue;
            if (game is not null) ratios["game"].Add(game["fps"] / reference["fps"]);
            if (old is not null) ratios["before"].Add(old["fps"] / reference["fps"]);
        }
        Console.WriteLine($"load average after: {LoadAverage()}");
        foreach (var mode in new[] { "reference", "game", "before" })
        {
            if (runs[mode].Count == 0) continue;
            var line = $"  {mode,-9} fps {Spread(runs[mode], "fps")}  cpu ms/frame {Spread(runs[mode], "cpu")}  triangles {Spread(runs[mode], "triangles")}";
            if (ratios.TryGetValue(mode, out var r) && r.Count > 0)
                line += string.Create(CultureInfo.InvariantCulture, $"  over the reference {Median(r):0.00} ({r.Min():0.00}..{r.Max():0.00})");
            Console.WriteLine(line);
        }
    }

    private static Dictionary<string, double>? Measure(string mode, List<string> args, string screen, string? program, int round, Dictionary<string, List<Dictionary<string, double>>> runs)
    {
        // the game runs with its program's runtime settings
        var line = FrameBench.RunUnderXvfb(args, environment: [("DOTNET_TieredPGO", "0"), ("DOTNET_TC_QuickJitForLoops", "0")], screen: screen, program: program);
        if (line is null) return null;
        Console.WriteLine($"  round {round + 1} {mode}: {line}");
        var values = Parse(line);
        runs[mode].Add(values);
        return values;
    }

    private static Dictionary<string, double> Parse(string line)
    {
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        for (var i = 0; i + 1 < parts.Length; i += 2)
        {
            if (double.TryParse(parts[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) values[parts[i]] = value;
        }
        return values;
    }

    private static string Spread(List<Dictionary<string, double>> runs, string key)
    {
        var values = runs.Where(r => r.ContainsKey(key)).Select(r => r[key]).Order().ToList();
        return values.Count == 0 ? "-" : string.Create(CultureInfo.InvariantCulture, $"{Median(values):0.##} ({values[0]:0.##}..{values[^1]:0.##})");
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
