/*
 * Turns the words of the command line into one immutable record that Main reads to choose between
 * playing and answering at once. Parse walks the words once, finds each in the option table, takes
 * the following word where the table says a value is due, and copies the record with the new
 * setting. Bad input doesn't throw out of the handled cases: it becomes a line in Problems and
 * parsing goes on. HelpText prints the same table, so names and value words in the help match what
 * the parser accepts.
 */
using System.Globalization;
using System.Text;

namespace Game.Desktop;

/// <summary>
/// The program's options, read from the command line. <see cref="All"/> is the one list of them: the
/// parser and the help both read it.
/// </summary>
public sealed record ProgramOptions
{
    /// <summary>
    /// A new entry also needs a case in Parse's switch, because a name found here without one is
    /// accepted and does nothing. A non-null second argument makes the parser consume the next
    /// word. The help keeps the order of this list.
    /// </summary>
    public static readonly ProgramOption[] All =
    [
        new("--autoplay", null, "the game plays itself through its windows and the pointer"),
        new("--keyboard", null, "with --autoplay: play with the keyboard alone, no pointer at all"),
        new("--levels", "N", "with --autoplay: quit once N levels are won"),
        new("--keys", "FILE", "play the key presses of a script (wait-window, press, hold, wait, expect-focus, shot, quit)"),
        new("--screenshots", "DIR", "with --autoplay: a picture of every stage it reaches; with --keys: the pictures the script asks for; into DIR"),
        new("--frames", "N", "quit after N frames (for timing the start)"),
        new("--stats", "FILE", "write the time and the frames run so far to FILE once a second (for benchmarks)"),
        new("--verbose", null, "also log every signal raised between the game's modules"),
        new("--add-to-menu", null, "Linux: put the game and its icon in the desktop's menu, then exit"),
        new("--remove-from-menu", null, "Linux: take them out of the menu again, then exit"),
        new("--version", null, "print the version and exit"),
        new("--help", null, "print this list and exit"),
    ];

    /// <summary>
    /// Play unless an option asks for something else; for the other commands Main returns before it
    /// makes the runtime or the window.
    /// </summary>
    public ProgramCommand Command { get; init; }
    public bool Autoplay { get; init; }
    public bool Keyboard { get; init; }

    /// <summary>The lines of the key script to play, if one was given and could be read.</summary>
    public IReadOnlyList<string>? KeyScript { get; init; }
    /// <summary>
    /// Null means no limit; Parse sets it only to a number above 0.
    /// </summary>
    public int? Levels { get; init; }
    public string? ScreenshotFolder { get; init; }
    public int? Frames { get; init; }

    /// <summary>Where the time and the frame count go once a second, if anywhere.</summary>
    public string? StatsFile { get; init; }
    public bool Verbose { get; init; }

    /// <summary>What could not be used, one line each, for the log; the rest of the line still counts.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    /// <summary>Reads the command line; a "--help" or "--version" anywhere wins over playing.</summary>
    public static ProgramOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ProgramOptions();
        // Gathered instead of logged here: Main writes them to the log once the runtime exists,
        // and only when the command is Play.
        var problems = new List<string>();
        var command = ProgramCommand.Play;
        for (var i = 0; i < args.Count; i++)
        {
            // The whole word must match, case included, so "--levels=3" is unknown while "--levels
            // 3" works.
            var option = Array.Find(All, o => o.Name == args[i]);
            if (option is null)
            {
                problems.Add($"[Program] Unknown option '{args[i]}' ignored (--help lists them)");
                continue;
            }
            string? value = null;
            if (option.Value is not null)
            {
                // the next word being an option of its own, the value was left out
                if (i + 1 >= args.Count || Array.Exists(All, o => o.Name == args[i + 1]))
                {
                    // The index stays on the option, so in "--frames --verbose" the first is
                    // reported and the second is still read on the next turn.
                    problems.Add($"[Program] {option.Name} wants {option.Value} after it; ignored");
                    continue;
                }
                // Moves past the value, which the loop would otherwise look up as an option.
                value = args[++i];
            }
            switch (option.Name)
            {
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                case "--keyboard":
                    options = options with { Keyboard = true };
                    break;
                case "--keys":
                    try
                    {
                        // The script is read during parsing, so a missing file is reported as a
                        // problem before play begins. The value can't be null here, since the
                        // table gives this option one.
                        options = options with { KeyScript = File.ReadAllLines(value!) };
                    }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                    {
                        problems.Add($"[Program] The key script '{value}' cannot be read ({e.Message}); no keys are played");
                    }
                    break;
                case "--levels":
                    if (Count(value!) is { } levels) options = options with { Levels = levels };
                    else problems.Add($"[Program] --levels wants a whole number above 0, not '{value}'; no level limit");
                    break;
                case "--frames":
                    if (Count(value!) is { } frames) options = options with { Frames = frames };
                    else problems.Add($"[Program] --frames wants a whole number above 0, not '{value}'; no frame limit");
                    break;
                case "--screenshots":
                    if (FullPath(value!, "folder for screenshots", "none are taken", problems) is { } folder) options = options with { ScreenshotFolder = folder };
                    break;
                case "--stats":
                    if (FullPath(value!, "file for frame statistics", "none are written", problems) is { } file) options = options with { StatsFile = file };
                    break;
                case "--help":
                    command = ProgramCommand.Help;
                    break;
                case "--version":
                    // Rank decides, not position: help beats version, version beats the menu
                    // commands, and those beat playing. "--version --help" and "--help --version"
                    // both end as Help.
                    if (command != ProgramCommand.Help) command = ProgramCommand.Version;
                    break;
                case "--add-to-menu":
                    // Taken only while nothing else is chosen, so of the two menu options the
                    // first on the line wins.
                    if (command == ProgramCommand.Play) command = ProgramCommand.AddToMenu;
                    break;
                case "--remove-from-menu":
                    if (command == ProgramCommand.Play) command = ProgramCommand.RemoveFromMenu;
                    break;
            }
        }
        // Checked after the loop because "--levels 3 --autoplay" is as valid as the reverse order.
        if (!options.Autoplay && (options.Levels is not null || options.Keyboard))
            problems.Add("[Program] --levels and --keyboard take effect with --autoplay only");
        if (!options.Autoplay && options.KeyScript is null && options.ScreenshotFolder is not null)
            problems.Add("[Program] --screenshots takes effect with --autoplay or --keys only");
        return options with { Command = command, Problems = problems };
    }

    /// <summary>The help: what the program is, then one line for each option.</summary>
    public static string HelpText(string name, string version)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{name} {version}: steer a hole across a table top, then throw what fell in at the boss.").AppendLine();
        text.AppendLine();
        text.AppendLine("Usage: HoleGame [options]");
        text.AppendLine();
        // The longest usage plus a gap of two: "--remove-from-menu" has 18 characters, so each
        // usage is padded to 20 and the help texts line up.
        var width = All.Max(o => Usage(o).Length) + 2;
        foreach (var option in All) text.Append("  ").Append(Usage(option).PadRight(width)).AppendLine(option.Help);
        text.AppendLine();
        text.Append(CultureInfo.InvariantCulture, $"Set {Game.Modules.Network.StatisticsServerAddress.EnvironmentVariable} to an http(s) address to send the game's statistics events there.").AppendLine();
        return text.ToString();
    }

    private static string Usage(ProgramOption option) => option.Value is null ? option.Name : option.Name + " " + option.Value;

    /// <summary>
    /// Makes the path absolute against the current folder without checking that it exists. A
    /// malformed path gives null and a problem line, and the caller then leaves its setting alone.
    /// </summary>
    private static string? FullPath(string value, string what, string otherwise, List<string> problems)
    {
        try
        {
            return Path.GetFullPath(value);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problems.Add($"[Program] '{value}' is no {what} ({e.Message}); {otherwise}");
            return null;
        }
    }

    /// <summary>
    /// Digits only: "12" gives 12, while "+5", "-5", " 5" and "1,000" give null. "0" parses but
    /// fails the second test, and "3000000000" doesn't fit an int, so both give null too.
    /// </summary>
    private static int? Count(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;
}
