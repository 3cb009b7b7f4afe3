/*
 * Starts the program under xvfb-run with its data folder and frame counter file redirected, then
 * samples it from outside until time is up or it ends. Run finds the program's process below the
 * wrapper, and on each round reads the log, the counter file and /proc into one SoakSample. CPU
 * time and frames are running totals, so Row, Summarise and the chart work on differences between
 * samples. After the loop the program is asked to stop if it still runs, the log is read once
 * more, and the samples go to the CSV, the chart and the summary.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using static Bench.CommandLine;
using static Bench.Figures;

namespace Bench;

/// <summary>
/// The real program playing by itself (<c>--autoplay</c>) under Xvfb from an empty data folder, watched
/// from outside for a while: resident memory (and its proportional, anonymous, file and shared parts),
/// frames per second, CPU, levels and error lines over time. Writes a table per minute, every sample
/// (soak.csv) and a chart (soak.png) into "--out DIR", and sums up: memory after 10 levels, growth from
/// level 2 to the end, error lines (the first start's A/B group line apart), the longest level.
/// "--minutes N" (default 60), "--levels N" ends after N levels won, "--interval S" (default 10) between
/// samples, "--game PATH" another build of the program (for a before and after), "--data DIR" an
/// existing data folder (a later start). Linux only: it reads /proc.
/// </summary>
public sealed partial class SoakBench : IBenchmark
{
    public string Name => "soak";

    public string Description => "the program plays itself for N minutes (Xvfb): memory, fps, CPU, errors and level times over time, table and chart";

    public void Run(string[] args)
    {
        var minutes = double.Parse(Arg(args, "--minutes") ?? "60", CultureInfo.InvariantCulture);
        var interval = double.Parse(Arg(args, "--interval") ?? "10", CultureInfo.InvariantCulture);
        var levels = Arg(args, "--levels");
        var output = Path.GetFullPath(Arg(args, "--out") ?? "soak-" + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        var game = Arg(args, "--game") ?? DefaultGame();
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"soak: no program at '{game}' (build it: dotnet build -c Release src/Game.Desktop, or name one with --game)");
            return;
        }
        Directory.CreateDirectory(output);
        var dataHome = Arg(args, "--data") is { } data ? Path.GetFullPath(data) : Path.Combine(output, "data");
        Directory.CreateDirectory(dataHome);
        var statsFile = Path.Combine(output, "frames.txt");
        // Must agree with XDG_DATA_HOME below: the program is sent to dataHome, and its log is
        // looked for in the HoleGame folder under it.
        var logFile = Path.Combine(dataHome, "HoleGame", "game.log");
        Console.WriteLine($"soak: {game}, {minutes} min{(levels is null ? "" : $" or {levels} levels")}, a sample every {interval} s, data in {dataHome}, load average before: {LoadAverage()}");

        var start = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", game, "--autoplay", "--stats", statsFile }) start.ArgumentList.Add(a);
        if (levels is not null)
        {
            start.ArgumentList.Add("--levels");
            start.ArgumentList.Add(levels);
        }
        start.Environment["XDG_DATA_HOME"] = dataHome;
        using var wrapper = Process.Start(start) ?? throw new InvalidOperationException("could not start xvfb-run");
        // the program's own console output is in its log; drained so it never blocks
        wrapper.OutputDataReceived += (_, _) => { };
        wrapper.ErrorDataReceived += (_, _) => { };
        wrapper.BeginOutputReadLine();
        wrapper.BeginErrorReadLine();
        // The process started here is the xvfb-run wrapper, so its memory and CPU would say
        // nothing of the program; the sampling needs the id of the program further down the tree.
        var pid = FindProgram(wrapper.Id, Path.GetFileName(game), TimeSpan.FromSeconds(30));
        if (pid is null)
        {
            Console.Error.WriteLine("soak: the program did not start");
            return;
        }

        var samples = new List<SoakSample>();
        var clock = Stopwatch.StartNew();
        var log = new SoakLog(logFile);
        var end = TimeSpan.FromMinutes(minutes);
        Console.WriteLine(" minute  won   RSS MB   PSS MB  anon MB    fps  cores  CPU ms/frame  errors");
        // Rows follow a fixed 60 s schedule: the mark moves on by 60 from itself, not from the
        // sample's time, so late samples do not push later rows back.
        var nextRow = 60.0;
        while (clock.Elapsed < end && !wrapper.HasExited && Alive(pid.Value))
        {
            Thread.Sleep(TimeSpan.FromSeconds(interval));
            // The program may have ended during the sleep, for instance after its --levels, so it
            // is checked again before /proc is read.
            if (!Alive(pid.Value)) break;
            log.Read();
            var (frames, framesAt) = LastFrames(statsFile);
            var memory = Memory(pid.Value);
            if (memory is null) break;
            var m = memory.Value;
            var sample = new SoakSample(clock.Elapsed.TotalSeconds, m.Rss, m.Pss, m.Anon, m.File, m.Shmem, CpuSeconds(pid.Value), frames, framesAt, log.Won, log.Errors.Count);
            samples.Add(sample);
            if (sample.Seconds >= nextRow)
            {
                nextRow += 60;
                Console.WriteLine(Row(samples));
            }
        }
        if (Alive(pid.Value))
        {
            // a polite stop: the program saves its preferences and closes its window
            _ = Kill(pid.Value, 2);
        }
        wrapper.WaitForExit(30_000);
        // Picks up lines written since the last sample, including those from shutting down, so the
        // summary's error count can exceed the last sample's.
        log.Read();
        WriteCsv(Path.Combine(output, "soak.csv"), samples);
        SoakChart.Draw(samples, log.LevelStarts(), Path.Combine(output, "soak.png"));
        Summarise(samples, log);
        Console.WriteLine($"load average after: {LoadAverage()}; every sample in {Path.Combine(output, "soak.csv")}, the chart in {Path.Combine(output, "soak.png")}");
    }

    private static string DefaultGame()
    {
        // bench/bin/<configuration>/net10.0 -> the repository's own build of the program
        var root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", ".."));
        // The configuration is the name of the folder above net10.0, so a Release bench watches
        // the Release program and a Debug one the Debug program.
        var configuration = new DirectoryInfo(Path.Combine(AppContext.BaseDirectory, "..")).Name;
        return Path.Combine(root, "src", "Game.Desktop", "bin", configuration, "net10.0", "HoleGame");
    }

    /// <summary>
    /// Rates in a row cover the stretch between the last two samples, not the whole minute: with
    /// the default interval, about 10 s.
    /// </summary>
    private static string Row(List<SoakSample> samples)
    {
        var s = samples[^1];
        var before = samples.Count > 1 ? samples[^2] : default;
        var seconds = s.Seconds - before.Seconds;
        var frames = s.Frames - before.Frames;
        // Frames are divided by the program's own time stamps from the stats file, so a delay
        // between its writing a line and our reading it does not distort the rate. No new line
        // gives 0 here and NaN below.
        var frameSeconds = s.FramesAt - before.FramesAt;
        var fps = frameSeconds > 0 ? frames / frameSeconds : double.NaN;
        // CPU seconds per second of clock, so above 1 means several threads at work: 15 s of CPU
        // in 10 s is 1.50 cores, and over 600 frames 25 ms per frame.
        var cores = seconds > 0 ? (s.CpuSeconds - before.CpuSeconds) / seconds : double.NaN;
        var perFrame = frames > 0 ? (s.CpuSeconds - before.CpuSeconds) * 1000 / frames : double.NaN;
        return string.Create(CultureInfo.InvariantCulture, $"{s.Seconds / 60,7:0.0} {s.Won,4} {s.RssMb,8:0.0} {s.PssMb,8:0.0} {s.AnonMb,8:0.0} {fps,6:0.0} {cores,6:0.00} {perFrame,13:0.00} {s.Errors,7}");
    }

    private static void Summarise(List<SoakSample> samples, SoakLog log)
    {
        if (samples.Count == 0)
        {
            Console.WriteLine("no samples");
            return;
        }
        var invariant = CultureInfo.InvariantCulture;
        var tenth = samples.FindIndex(s => s.Won >= 10);
        Console.WriteLine(tenth >= 0
            ? string.Create(invariant, $"resident after 10 levels: {samples[tenth].RssMb:0.0} MB (PSS {samples[tenth].PssMb:0.0}, anonymous {samples[tenth].AnonMb:0.0}, files {samples[tenth].FileMb:0.0}, shared {samples[tenth].ShmemMb:0.0}) at minute {samples[tenth].Seconds / 60:0.0}")
            : "resident after 10 levels: fewer than 10 levels were won");
        // from half a minute into level 2 (its load settled) to the end, each end the median of three samples
        var levelTwo = log.LevelStarts().FirstOrDefault(l => l.Level == 2);
        // With no level 2 in the log, FirstOrDefault gives a tuple of zeros, so the level is
        // tested again before its time is used.
        var from = levelTwo.Level == 2 ? samples.FindIndex(s => s.Seconds >= levelTwo.Seconds + 30) : -1;
        // Six samples are the least for which the first three and last three do not overlap.
        if (from >= 0 && samples.Count - from >= 6)
        {
            var first = Median(samples.Skip(from).Take(3).Select(s => s.RssMb));
            var last = Median(samples.TakeLast(3).Select(s => s.RssMb));
            Console.WriteLine(string.Create(invariant, $"growth from level 2 to the end: {first:0.0} -> {last:0.0} MB, {100 * (last - first) / first:+0.0;-0.0} % over {(samples[^1].Seconds - samples[from].Seconds) / 60:0.0} min"));
        }
        // Differences from the first sample leave out the frames and CPU time spent before it, so
        // starting up weighs less. With one sample both are 0 and the line is skipped.
        var frames = samples[^1].Frames - samples[0].Frames;
        var frameSeconds = samples[^1].FramesAt - samples[0].FramesAt;
        if (frameSeconds > 0)
            Console.WriteLine(string.Create(invariant, $"frames per second over the run: {frames / frameSeconds:0.0}; CPU {(samples[^1].CpuSeconds - samples[0].CpuSeconds) * 1000 / Math.Max(1, frames):0.00} ms per frame"));
        Console.WriteLine($"error lines: {log.Errors.Count} (and {log.GroupLines} first-start A/B group line)");
        foreach (var line in log.Errors.Take(10)) Console.WriteLine("  " + line);
        var durations = log.LevelDurations();
        if (durations.Count > 0)
        {
            var longest = durations.MaxBy(d => d.Seconds);
            Console.WriteLine(string.Create(invariant, $"levels started: {durations.Count}; longest level {longest.Level}: {longest.Seconds:0} s; median {Median(durations.Select(d => d.Seconds)):0} s"));
        }
    }

    /// <summary>
    /// Written in the invariant culture, since a decimal comma would split a figure into two
    /// columns.
    /// </summary>
    private static void WriteCsv(string path, List<SoakSample> samples)
    {
        using var writer = new StreamWriter(path);
        writer.WriteLine("seconds,rss_mb,pss_mb,anon_mb,file_mb,shmem_mb,cpu_seconds,frames,frames_at,won,errors");
        foreach (var s in samples)
        {
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{s.Seconds:0.0},{s.RssMb:0.00},{s.PssMb:0.00},{s.AnonMb:0.00},{s.FileMb:0.00},{s.ShmemMb:0.00},{s.CpuSeconds:0.00},{s.Frames},{s.FramesAt:0.000},{s.Won},{s.Errors}"));
        }
    }

    // the last "seconds frames" line the program wrote
    private static (long Frames, double At) LastFrames(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            // Reading just the tail keeps the cost the same however long the file grows. The cut
            // may fall inside a line, but the search runs from the end and stops at the first line
            // with two numbers.
            var tail = Math.Min(stream.Length, 256);
            stream.Seek(-tail, SeekOrigin.End);
            var lines = new StreamReader(stream).ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            for (var i = lines.Length - 1; i >= 0; i--)
            {
                var parts = lines[i].Split(' ');
                if (parts.Length == 2 && double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var at)
                    && long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frames)) return (frames, at);
            }
        }
        catch (IOException)
        {
        }
        // Also the result before the program has made its file: a missing file raises an
        // IOException.
        return (0, 0);
    }

    private static (double Rss, double Pss, double Anon, double File, double Shmem)? Memory(int pid)
    {
        try
        {
            // Pss is read from smaps_rollup because status does not list it; a name missing from
            // either file counts as 0. Figures are in kB, so 204800 becomes 200 MB.
            var status = ReadKb(File.ReadAllLines($"/proc/{pid}/status"));
            var rollup = ReadKb(File.ReadAllLines($"/proc/{pid}/smaps_rollup"));
            return (status.GetValueOrDefault("VmRSS") / 1024, rollup.GetValueOrDefault("Pss") / 1024, status.GetValueOrDefault("RssAnon") / 1024,
                status.GetValueOrDefault("RssFile") / 1024, status.GetValueOrDefault("RssShmem") / 1024);
        }
        catch (IOException)
        {
            return null;
        }
    }

    private static Dictionary<string, double> ReadKb(string[] lines)
    {
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var line in lines)
        {
            var colon = line.IndexOf(':');
            if (colon <= 0) continue;
            var rest = line[(colon + 1)..].Trim();
            // Keeps the lines that hold sizes: "VmRSS:   204800 kB" becomes VmRSS = 204800, while
            // counts, names and the address line heading smaps_rollup have no kB ending and are
            // passed over.
            if (!rest.EndsWith(" kB", StringComparison.Ordinal)) continue;
            if (double.TryParse(rest[..^3], NumberStyles.Float, CultureInfo.InvariantCulture, out var kb)) values[line[..colon]] = kb;
        }
        return values;
    }

    // user and system time of every thread, from /proc/PID/stat (fields 14 and 15, after the name in brackets)
    private static double CpuSeconds(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // The name in brackets may itself hold spaces or brackets, so the split begins after
            // the last one. fields[0] is then field 3, the state, which makes 14 and 15 fields[11]
            // and fields[12].
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            var ticks = double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
            return ticks / ClockTicks;
        }
        catch (IOException)
        {
            return double.NaN;
        }
    }

    /// <summary>
    /// Ticks per second, commonly 100, so 1500 ticks are 15 s. Max keeps the divisor positive if
    /// sysconf answers -1.
    /// </summary>
    private static readonly double ClockTicks = Math.Max(1, SysConf(2 /* _SC_CLK_TCK */));

    /// <summary>
    /// A process that has ended but was not yet collected by its parent keeps its /proc folder in
    /// state Z, so the folder's existence alone does not prove it runs.
    /// </summary>
    private static bool Alive(int pid) => Directory.Exists($"/proc/{pid}") && !File.ReadAllText($"/proc/{pid}/stat").Contains(") Z ", StringComparison.Ordinal);

    // the program under xvfb-run: the descendant of the wrapper with the program's name
    private static int? FindProgram(int wrapper, string name, TimeSpan timeout)
    {
        // The kernel cuts comm to 15 characters, so a longer name has to be cut the same way to
        // match.
        var comm = name.Length > 15 ? name[..15] : name;
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            foreach (var pid in Descendants(wrapper))
            {
                try
                {
                    if (File.ReadAllText($"/proc/{pid}/comm").Trim() == comm) return pid;
                }
                catch (IOException)
                {
                }
            }
            Thread.Sleep(200);
        }
        return null;
    }

    /// <summary>
    /// Takes one snapshot of parent links from /proc, then walks down from root breadth first,
    /// without returning root itself. Each round in FindProgram takes a new snapshot, so processes
    /// started since are seen.
    /// </summary>
    private static IEnumerable<int> Descendants(int root)
    {
        var children = new Dictionary<int, List<int>>();
        foreach (var dir in Directory.GetDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) continue;
            try
            {
                var stat = File.ReadAllText(Path.Combine(dir, "stat"));
                var parent = int.Parse(stat[(stat.LastIndexOf(')') + 2)..].Split(' ')[1], CultureInfo.InvariantCulture);
                if (!children.TryGetValue(parent, out var list)) children[parent] = list = new List<int>();
                list.Add(pid);
            }
            catch (IOException)
            {
            }
        }
        var queue = new Queue<int>([root]);
        while (queue.Count > 0)
        {
            var pid = queue.Dequeue();
            if (!children.TryGetValue(pid, out var list)) continue;
            foreach (var child in list)
            {
                yield return child;
                queue.Enqueue(child);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "sysconf")]
    private static partial long SysConf(int name);
}
