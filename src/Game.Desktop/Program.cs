using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Engine.Raylib;
using Game.Entry;

namespace Game.Desktop;

/// <summary>The desktop program: a window over the engine, running the game from its start scene.</summary>
public static class Program
{
    /// <summary>The assemblies whose code runs in play: the engine, its window, the game and the physics.</summary>
    public static readonly System.Reflection.Assembly[] WarmedAssemblies =
        [typeof(Runtime).Assembly, typeof(WindowHost).Assembly, typeof(EntryPoint).Assembly, typeof(Jitter2.World).Assembly];

    // the players' progress lives in a folder of this name: renaming it would lose it
    private const string DataFolderName = "HoleGame";

    /// <summary>"--verbose" also logs every signal raised between the game's modules.</summary>
    public static int Main(string[] args)
    {
        // before the renderer's threads start: their arenas each kept megabytes of free pages
        MemoryTrim.LimitNativeArenas(2);
        MemoryTrim.Enabled = true;
        Game.Core.SignalSystem.VerboseLog = args.Contains("--verbose", StringComparer.Ordinal);
        using var runtime = new Runtime(new RuntimeOptions { ProductName = DataFolderName });
        var options = ProgramOptions.Parse(args);
        using var host = new WindowHost(runtime, new WindowOptions { Title = TitleCard.GameName, Icon = TitleArt.Icon });
        try
        {
            host.Open();
        }
        catch (InvalidOperationException e)
        {
            // one line saying what is missing, instead of the crash that follows a failed window
            Log.Error(e.Message);
            return 1;
        }
        // while the start windows and the loader show, the game's code is compiled ahead on a spare core
        _ = JitWarmup.Start(WarmedAssemblies);
        EntryPoint.Run(runtime);
        if (options.Autoplay)
        {
            var player = AutoPlayer.Install(runtime, options.Levels);
            if (options.ScreenshotFolder is { } folder)
            {
                var count = 0;
                player.StageReached += stage => host.TakeScreenshot(Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{++count:00}-{stage}.png")));
            }
        }
        using var stats = options.StatsFile is { } statsFile ? FrameStatsFile.Open(runtime, statsFile) : null;
        host.Run();
        return 0;
    }
}

/// <summary>
/// The program's options: <c>--autoplay</c> (the game plays by itself), <c>--levels N</c> (with it,
/// quit after N levels won), <c>--screenshots DIR</c> (with it, a picture of every stage it reaches),
/// <c>--stats FILE</c> (time and frames so far written to the file once a second, for benchmarks).
/// </summary>
public sealed record ProgramOptions(bool Autoplay, int? Levels, string? ScreenshotFolder, string? StatsFile = null)
{
    /// <summary>Reads the command line; what it cannot use is named in the log and left out.</summary>
    public static ProgramOptions Parse(IReadOnlyList<string> args)
    {
        var autoplay = false;
        int? levels = null;
        string? screenshots = null;
        string? stats = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--autoplay":
                    autoplay = true;
                    break;
                case "--verbose":
                    // read by Main itself
                    break;
                case "--levels" when i + 1 < args.Count:
                    if (int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) levels = n;
                    else Log.Warning($"[Program] --levels wants a whole number above 0, not '{args[i]}'; no level limit");
                    break;
                case "--screenshots" when i + 1 < args.Count:
                    screenshots = FullPath(args[++i], "folder for screenshots", "none are taken");
                    break;
                case "--stats" when i + 1 < args.Count:
                    stats = FullPath(args[++i], "file for frame statistics", "none are written");
                    break;
                default:
                    Log.Warning($"[Program] Unknown option '{args[i]}' ignored (options: --autoplay, --levels N, --screenshots DIR, --stats FILE, --verbose)");
                    break;
            }
        }
        if (!autoplay && (levels is not null || screenshots is not null))
            Log.Warning("[Program] --levels and --screenshots take effect with --autoplay only");
        return new ProgramOptions(autoplay, levels, screenshots, stats);
    }

    private static string? FullPath(string value, string what, string otherwise)
    {
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Warning($"[Program] '{value}' is no {what} ({e.Message}); {otherwise}");
            return null;
        }
    }
}
