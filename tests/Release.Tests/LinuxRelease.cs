using System.Diagnostics;

namespace Release.Tests;

/// <summary>
/// The linux-x64 release, built by the release tool into a temporary folder and unpacked with tar
/// into an empty "Games" folder of a home folder of its own, as a player would.
/// </summary>
public sealed class LinuxRelease : IDisposable
{
    public LinuxRelease()
    {
        Folder = Path.Combine(Path.GetTempPath(), "holegame-release-" + Guid.NewGuid().ToString("N"));
        Version = ReleaseBuilder.ReadVersion(Repository.Root);
        var target = ReleaseTarget.All.Single(t => t.Rid == "linux-x64");
        var work = Path.Combine(Folder, "work");
        var builder = new ReleaseBuilder(Repository.Root, work, Path.Combine(Folder, "out"), Version, TextWriter.Null);
        Build = builder.Build(target, ReleaseBuilder.EntryTime());
        // the build folders are several hundred megabytes: only the archive is kept
        Directory.Delete(work, recursive: true);

        Home = Path.Combine(Folder, "home");
        var games = Path.Combine(Home, "Games");
        Directory.CreateDirectory(games);
        Tar("-xzf", Build.Archive, "-C", games);
        Unpacked = Path.Combine(games, target.RootName(Version));
        Executable = Path.Combine(Unpacked, "HoleGame");
    }

    public string Folder { get; }
    public string Version { get; }
    public ReleaseBuilder.Result Build { get; }
    public string Home { get; }
    public string Unpacked { get; }
    public string Executable { get; }

    /// <summary>The folders of this machine's PATH that hold no dotnet: what a player without .NET has.</summary>
    public static string PathWithoutDotnet() =>
        string.Join(':', (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(folder => !File.Exists(Path.Combine(folder, "dotnet"))).DefaultIfEmpty("/nonexistent"));

    /// <summary>A player's environment: the home folder, a PATH without dotnet, no DOTNET_ROOT, and the data folder under <paramref name="dataHome"/>.</summary>
    public IReadOnlyDictionary<string, string> Environment(string dataHome, params (string Name, string Value)[] more)
    {
        var environment = new Dictionary<string, string> { ["HOME"] = Home, ["PATH"] = PathWithoutDotnet(), ["XDG_DATA_HOME"] = dataHome };
        foreach (var (name, value) in more) environment[name] = value;
        return environment;
    }

    /// <summary>A new, empty folder for a run's data.</summary>
    public string NewDataHome()
    {
        var folder = Path.Combine(Home, ".local", "share-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        return folder;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void Tar(params string[] arguments)
    {
        var start = new ProcessStartInfo("tar") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"tar {string.Join(' ', arguments)} failed: {errors}");
    }
}
