/*
 * Turns the command line into a list of targets and runs one ReleaseBuilder over them in turn.
 * Settings are resolved first, so a wrong folder or platform ends the run before anything is
 * built. The sizes and binary kinds are printed only after all the targets have succeeded.
 */
using System.Globalization;

namespace Release;

/// <summary>
/// Builds the releases players install: dotnet run -c Release --project tools/Release [-- --platform
/// RID[,RID...]] [--out DIR]. Every platform by default; archives go to artifacts/release/.
/// </summary>
public static class Program
{
    /// <summary>
    /// Exits with 0 when every target was built, 1 when a build failed and 2 when the repository or
    /// a platform was not found.
    /// </summary>
    public static int Main(string[] args)
    {
        var repository = Arg(args, "--repo") is { } given ? Path.GetFullPath(given) : ReleaseBuilder.FindRepository(Directory.GetCurrentDirectory());
        if (repository is null)
        {
            Console.Error.WriteLine("No HoleGame.sln in this folder or above it: run from the repository, or pass --repo DIR");
            return 2;
        }
        var targets = ReleaseTarget.All;
        if (Arg(args, "--platform") is { } filter)
        {
            var wanted = filter.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            var unknown = wanted.Where(w => targets.All(t => t.Rid != w)).ToArray();
            if (unknown.Length > 0)
            {
                Console.Error.WriteLine($"Unknown platform {string.Join(", ", unknown)}; the platforms are {string.Join(", ", targets.Select(t => t.Rid))}");
                return 2;
            }
            // Filtering the full list keeps its order and builds a platform named twice only once.
            targets = targets.Where(t => wanted.Contains(t.Rid)).ToArray();
        }
        // A relative path given here resolves against the current directory, not the repository.
        var output = Path.GetFullPath(Arg(args, "--out") ?? Path.Combine(repository, "artifacts", "release"));
        var work = Path.GetFullPath(Arg(args, "--work") ?? Path.Combine(repository, "artifacts", "release-work"));
        var version = ReleaseBuilder.ReadVersion(repository);
        // Taken once, before the loop, so the entries of all the archives carry the same time.
        var time = ReleaseBuilder.EntryTime();
        var builder = new ReleaseBuilder(repository, work, output, version, Console.Out);
        Console.WriteLine($"Hole Game {version}: {string.Join(", ", targets.Select(t => t.Rid))} into {output}");
        var results = new List<ReleaseBuilder.Result>();
        foreach (var target in targets)
        {
            try
            {
                results.Add(builder.Build(target, time));
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine(e.Message);
                // The first failure stops the run; archives finished before it stay in the output
                // folder.
                return 1;
            }
        }
        foreach (var r in results)
        {
            // Sizes are in units of 1048576 bytes, so 31457280 prints as 30.0, with a point in any
            // locale.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{Path.GetFileName(r.Archive),-34} {r.ArchiveBytes / 1048576.0,6:0.0} MB ({r.UnpackedBytes / 1048576.0:0.0} MB unpacked)  {r.Target.Executable}: {r.Executable}  {r.Target.NativeLibrary}: {r.NativeLibrary}"));
        }
        return 0;
    }

    /// <summary>
    /// The value is the argument right after the first exact match of the name; a name that comes
    /// last counts as absent, so the caller's default applies.
    /// </summary>
    private static string? Arg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
