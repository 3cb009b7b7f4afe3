using Engine.Hosting;
using TestSupport;

namespace Game.Tests.Desktop;

/// <summary>
/// The desktop program run under a window (Xvfb when there is no display) on a data folder of its own,
/// which later runs can share: what it printed, its log and its stored files.
/// </summary>
public sealed class GameRun : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(280);

    private readonly ScratchFolder _scratch = new("holegame-desktop");

    public GameRun() => Directory.CreateDirectory(DataHome);

    /// <summary>Everything of the runs lives under this folder.</summary>
    public string Folder => _scratch.Path;

    /// <summary>The XDG data home the program is given.</summary>
    public string DataHome => Path.Combine(Folder, "data");

    /// <summary>The game's own data folder in it.</summary>
    public string GameData => Path.Combine(DataHome, "HoleGame");

    /// <summary>The game's log so far (all runs append to it).</summary>
    public string Log => File.Exists(Path.Combine(GameData, "game.log")) ? File.ReadAllText(Path.Combine(GameData, "game.log")) : "";

    /// <summary>Runs the program with <paramref name="arguments"/>; gives its exit code and what it printed.</summary>
    public (int Exit, string Output) Run(params string[] arguments) =>
        WindowedProgram.RunWithEnvironment("HoleGame.dll", Timeout, "1280x1024", new Dictionary<string, string> { ["XDG_DATA_HOME"] = DataHome }, arguments);

    /// <summary>A file of <paramref name="lines"/> in the run's folder, for the program to read.</summary>
    public string WriteFile(string name, params string[] lines)
    {
        var path = Path.Combine(Folder, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>The log's error lines, but the first-start A/B group line the game logs at error level by design.</summary>
    public IEnumerable<string> Errors => Log.Split('\n').Where(l =>
        (l.Contains("[Error]", StringComparison.Ordinal) || l.Contains("[Exception]", StringComparison.Ordinal))
        && !l.Contains("[AbGroupModule] ab-group changed!", StringComparison.Ordinal));

    /// <summary>Copies the pictures of <paramref name="folder"/> beside the tests, under "screenshots/<paramref name="name"/>", for a person to look at.</summary>
    public static void Keep(string folder, string name)
    {
        var keep = Path.Combine(AppContext.BaseDirectory, "screenshots", name);
        Directory.CreateDirectory(keep);
        foreach (var picture in Directory.GetFiles(folder, "*.png")) File.Copy(picture, Path.Combine(keep, Path.GetFileName(picture)), overwrite: true);
    }

    public void Dispose() => _scratch.Dispose();
}
