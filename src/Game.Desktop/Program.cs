using Engine;
using Engine.Diagnostics;
using Engine.Raylib;
using Game.Entry;

namespace Game.Desktop;

/// <summary>The desktop program: a window over the engine, running the game from its start scene.</summary>
public static class Program
{
    /// <summary>"--verbose" also logs every signal raised between the game's modules.</summary>
    public static int Main(string[] args)
    {
        Game.Core.SignalSystem.VerboseLog = args.Contains("--verbose", StringComparer.Ordinal);
        using var runtime = new Runtime(new RuntimeOptions());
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
        EntryPoint.Run(runtime);
        host.Run();
        return 0;
    }
}
