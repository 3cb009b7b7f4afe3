/*
 * Turns the first command-line argument into one of the picture commands and its result into the
 * process exit code. Main looks the name up in Commands, records it in _command and hands the
 * remaining arguments to that row's Run. A command reports an expected failure by returning Fail's
 * value, while an exception it lets escape is caught in Main; both put the recorded name in their
 * message.
 */
using Pictures.Demo;
using Pictures.Field;
using Pictures.LevelEnd;
using Pictures.Play;
using Pictures.Shared;
using Pictures.Showcase;
using Pictures.Tutorials;
using Pictures.Windows;

namespace Pictures;

/// <summary>
/// The picture program: "dotnet run -c Release --project tests/Pictures -- COMMAND [options]" draws one
/// screen of the game in a window and saves its pictures; the windowed tests run it and check them.
/// </summary>
public static class Program
{
    /// <summary>
    /// Names are matched exactly, case included, and the help text lists the rows in this order.
    /// </summary>
    private static readonly (string Name, string Summary, Func<Arguments, int> Run)[] Commands =
    {
        ("demo", "the engine's own scene and interface panel (--frames N --screenshot PATH --probes PATH --size WxH --remember --geometry-corners)", DemoCommand.Run),
        ("field", "a level of the field steered by the routine (--level L --size WxH --shots DIR --zoom --skin ID, or --fps N)", FieldCommand.Run),
        ("title", "the start screen from an empty data folder (--shots DIR --skin ID)", TitleCommand.Run),
        ("stills", "frames of levels with the clock held, alike in every run (--shots DIR --levels 1,3,12 --size WxH)", StillsCommand.Run),
        ("play", "the play screen through a level with the revive offer and the boss fight (--shots DIR --probes FILE --size WxH --to-next-level)", PlayCommand.Run),
        ("level-end", "the reward, defeat, extra-time and victory windows (--shots DIR --probes FILE --size WxH)", LevelEndCommand.Run),
        ("tutorials", "the movement hint and the upgrade tutorial of a first launch (--shots DIR)", TutorialsCommand.Run),
        ("windows", "one meta window: privacy, loader, settings, hearts, removeads, pause, interface, main, skins, newskin (--window NAME --size WxH --screenshot PATH --probes PATH --press-vip)", WindowsCommand.Run),
        ("showcase", "a sample window in the shared look with coins in flight (--frames N --screenshot PATH --probes PATH)", ShowcaseCommand.Run),
        ("ad", "a house ad through the ads module (--ad rewarded|interstitial --seconds S --screenshot PATH --probes PATH --language NAME)", AdCommand.Run),
        ("in-game-ad", "a rewarded house ad over the running game (--seconds S --screenshot PATH --probes PATH)", InGameAdCommand.Run),
    };

    /// <summary>
    /// Set before the command runs, so that Fail and the catch block can name it.
    /// </summary>
    private static string _command = "pictures";

    public static int Main(string[] args)
    {
        // With no match Array.Find gives a default tuple, so a null Run covers both a missing and
        // an unknown name.
        var command = args.Length > 0 ? Array.Find(Commands, c => c.Name == args[0]) : default;
        if (command.Run is null)
        {
            if (args.Length > 0 && args[0] is not ("help" or "--help")) Console.Error.WriteLine("[Pictures] No command called '" + args[0] + "'");
            Console.WriteLine("commands (dotnet run -c Release --project tests/Pictures -- <command> [options]); every command also takes --data DIR:");
            foreach (var (name, summary, _) in Commands) Console.WriteLine($"  {name,-11} {summary}");
            // Asking for help, or giving no arguments, exits with 0; an unknown name such as
            // "feild" exits with 2, distinct from the 1 of a command that failed.
            return args.Length == 0 || args[0] is "help" or "--help" ? 0 : 2;
        }
        _command = command.Name;
        try
        {
            // The name is cut off: "field --level 3" passes on only "--level" and "3".
            return command.Run(new Arguments(args[1..]));
        }
        catch (Exception e)
        {
            // the stage has been disposed on the way out, its scratch folder with it
            Console.Error.WriteLine("[Pictures] " + _command + " failed: " + e);
            return 1;
        }
    }

    /// <summary>Says why the command failed and gives its exit code.</summary>
    public static int Fail(string why)
    {
        // This doesn't end the process: the caller must return the value, and its using
        // declarations dispose the stage on the way out.
        Console.Error.WriteLine("[Pictures] " + _command + ": " + why);
        return 1;
    }
}
