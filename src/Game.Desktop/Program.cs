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

    /// <summary>
    /// For the crash-report tests: "start" fails on the main thread once the game has started, "thread"
    /// on a thread of its own. Not an option: nobody should find it in the help.
    /// </summary>
    public const string CrashSwitch = "HOLEGAME_TEST_CRASH";

    /// <summary>The program's version, from the one number the build sets.</summary>
    public static string Version { get; } = ProgramVersion.Of(typeof(Program).Assembly);

    // the players' progress lives in a folder of this name: renaming it would lose it
    private const string DataFolderName = "HoleGame";

    public static int Main(string[] args)
    {
        var options = ProgramOptions.Parse(args);
        // these answer without a window, a data folder or a log file
        if (options.Command != ProgramCommand.Play) Engine.Platforms.ParentConsole.Attach();
        switch (options.Command)
        {
            case ProgramCommand.Version:
                Console.Out.WriteLine($"{TitleCard.GameName} {Version}");
                return 0;
            case ProgramCommand.Help:
                Console.Out.Write(ProgramOptions.HelpText(TitleCard.GameName, Version));
                return 0;
            case ProgramCommand.AddToMenu or ProgramCommand.RemoveFromMenu:
                return MenuEntry.Run(add: options.Command == ProgramCommand.AddToMenu);
        }

        // before the renderer's threads start: their arenas each kept megabytes of free pages
        MemoryTrim.LimitNativeArenas(2);
        MemoryTrim.Enabled = true;
        Log.KeepTail(CrashReports.TailLines);
        Game.Core.SignalSystem.VerboseLog = options.Verbose;
        using var runtime = new Runtime(new RuntimeOptions { ProductName = DataFolderName, Version = Version });
        CrashReports.Install(runtime);
        foreach (var problem in options.Problems) Log.Warning(problem);
        using var host = new WindowHost(runtime, new WindowOptions { Title = TitleCard.GameName, Icon = GameIcon.Texture });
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
            var player = AutoPlayer.Install(runtime, options.Levels, keyboard: options.Keyboard);
            if (options.ScreenshotFolder is { } folder)
            {
                var count = 0;
                player.StageReached += stage => host.TakeScreenshot(Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{++count:00}-{stage}.png")));
            }
        }
        if (options.KeyScript is { } script)
        {
            var keys = KeyScript.Install(runtime, script);
            if (options.ScreenshotFolder is { } folder) keys.ShotWanted += name => host.TakeScreenshot(Path.Combine(folder, name + ".png"));
        }
        if (options.Frames is { } frames) QuitAfter(runtime, frames);
        using var stats = options.StatsFile is { } statsFile ? FrameStatsFile.Open(runtime, statsFile) : null;
        CrashOnRequest();
        host.Run();
        return 0;
    }

    private static void QuitAfter(Runtime runtime, int frames)
    {
        var seen = 0;
        runtime.RenderHooks.Add(() =>
        {
            if (++seen == frames) runtime.Platform.Quit();
        });
    }

    private static void CrashOnRequest()
    {
        var where = Environment.GetEnvironmentVariable(CrashSwitch);
        if (string.IsNullOrEmpty(where)) return;
        var message = $"A crash asked for by {CrashSwitch}={where}, in {AppContext.BaseDirectory}";
        switch (where)
        {
            case "start":
                throw new InvalidOperationException(message);
            case "thread":
                new Thread(() => throw new InvalidOperationException(message)) { IsBackground = true, Name = "CrashTest" }.Start();
                break;
            default:
                Log.Warning($"[Program] {CrashSwitch} is 'start' or 'thread', not '{where}'; no crash");
                break;
        }
    }
}
