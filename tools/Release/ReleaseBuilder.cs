using System.Diagnostics;
using System.Globalization;

namespace Release;

/// <summary>
/// Builds one platform's release: publishes the game for it (self-contained, compiled ahead, the
/// framework trimmed), checks its executable and raylib's library are that platform's, lays the files
/// out as players unpack them and packs the archive.
/// </summary>
public sealed class ReleaseBuilder(string repository, string work, string output, string version, TextWriter log)
{
    public const string AppBundleName = "Hole Game.app";
    public const string GameName = "Hole Game";
    private const string IconFolder = "src/Game.Desktop/Icons";

    /// <summary>What one platform's build gave.</summary>
    public sealed record Result(ReleaseTarget Target, string Archive, long ArchiveBytes, long UnpackedBytes, BinaryKind Executable, BinaryKind NativeLibrary);

    public Result Build(ReleaseTarget target, DateTimeOffset time)
    {
        var publish = Path.Combine(work, "publish", target.Rid);
        var stage = Path.Combine(work, "stage", target.Rid);
        foreach (var folder in new[] { publish, stage })
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        Publish(target, publish);

        var executable = Check(publish, target.Executable, target);
        var native = Check(publish, target.NativeLibrary, target);
        if (target.Format == BinaryFormat.Pe && !PeResources.Read(File.ReadAllBytes(Path.Combine(publish, target.Executable))).Any(r => r.Type == PeResources.IconGroupType))
            throw new InvalidOperationException($"{target.Rid}: {target.Executable} carries no icon");

        var root = Path.Combine(stage, target.RootName(version));
        LayOut(target, publish, root);

        Directory.CreateDirectory(output);
        var archive = Path.Combine(output, target.ArchiveName(version));
        if (File.Exists(archive)) File.Delete(archive);
        bool IsExecutable(string path) => Path.GetFileName(path) is var name && (name == target.Executable || name == "createdump");
        if (target.IsLinux) ArchiveFolder.TarGz(root, archive, IsExecutable, time);
        else ArchiveFolder.Zip(root, archive, IsExecutable, time);
        var unpacked = Directory.GetFiles(root, "*", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        return new Result(target, archive, new FileInfo(archive).Length, unpacked, executable, native);
    }

    /// <summary>Publishes the game for <paramref name="target"/> into <paramref name="publish"/>, as every release is published.</summary>
    public void Publish(ReleaseTarget target, string publish)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[]
        {
            "publish", Path.Combine(repository, "src", "Game.Desktop", "Game.Desktop.csproj"), "-c", "Release", "-r", target.Rid,
            // a build folder of its own, so the repository's bin/ and obj/ are never touched
            "--artifacts-path", Path.Combine(work, "build"), "-o", publish, "-nologo",
            // no build servers left running after the tool ends
            "--disable-build-servers", "-nodeReuse:false",
        })
        {
            start.ArgumentList.Add(argument);
        }
        // started from inside a build (a test run) the outer build's settings would steer this one
        foreach (var name in start.Environment.Keys.Where(k => k.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase)).ToArray()) start.Environment.Remove(name);
        log.WriteLine($"{target.Rid}: dotnet publish ...");
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start");
        var errors = process.StandardError.ReadToEndAsync();
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line) lines.Add(line);
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"dotnet publish for {target.Rid} failed ({process.ExitCode}):\n{string.Join('\n', lines.TakeLast(40))}\n{errors.Result}");
        // the fonts' distance fields made here, so a player's first frame need not wait for them
        var fonts = Path.Combine(publish, "Content", "Resources", "Fonts");
        foreach (var atlas in Engine.Raylib.UI.ShippedFieldAtlases.WriteBeside(fonts))
            log.WriteLine($"{target.Rid}: {Path.GetFileName(atlas)} ({new FileInfo(atlas).Length / 1024} KB)");
    }

    /// <summary>Lays the published files out in <paramref name="root"/> as players unpack them: a folder, or on macOS an application bundle.</summary>
    public void LayOut(ReleaseTarget target, string publish, string root)
    {
        if (target.IsMac)
        {
            LayOutBundle(publish, root);
            return;
        }
        CopyFolder(publish, root);
        if (target.IsLinux) AddDesktopEntry(root);
    }

    private static BinaryKind Check(string folder, string name, ReleaseTarget target)
    {
        var path = Path.Combine(folder, name);
        if (!File.Exists(path)) throw new InvalidOperationException($"{target.Rid}: {name} is missing from the published folder");
        var kind = BinaryKind.Of(path);
        if (kind.Format != target.Format || kind.Machine != target.Machine)
            throw new InvalidOperationException($"{target.Rid}: {name} is {kind}, not {target.Format} {target.Machine}");
        return kind;
    }

    // Hole Game.app/Contents: Info.plist, MacOS/ with the program beside its libraries (where the runtime looks for them), Resources/ with the icon
    private void LayOutBundle(string publish, string bundle)
    {
        var contents = Path.Combine(bundle, "Contents");
        var programFolder = Path.Combine(contents, "MacOS");
        CopyFolder(publish, programFolder);
        var resources = Path.Combine(contents, "Resources");
        Directory.CreateDirectory(resources);
        File.Copy(Path.Combine(repository, IconFolder, "HoleGame.icns"), Path.Combine(resources, "HoleGame.icns"));
        // the bundle asks for the newest macOS that any of its libraries was built for
        var minimum = Directory.GetFiles(programFolder).Select(BinaryKind.Of).Select(k => k.MinimumMacOs).OfType<Version>().DefaultIfEmpty(new Version(12, 0)).Max()!;
        File.WriteAllText(Path.Combine(contents, "Info.plist"), AppBundle.InfoPlist(GameName, "HoleGame", "HoleGame", version, minimum));
    }

    private void AddDesktopEntry(string root)
    {
        var entry = Game.Desktop.MenuEntry.For("HoleGame");
        var text = "# To list the game in your desktop's menu, run ./HoleGame --add-to-menu in this folder:\n"
            + "# it writes this entry with the program's full path, and the icon beside it.\n" + entry.Text();
        File.WriteAllText(Path.Combine(root, Game.Desktop.MenuEntry.Id + ".desktop"), text);
        File.Copy(Path.Combine(repository, IconFolder, "holegame-256.png"), Path.Combine(root, Game.Desktop.MenuEntry.Id + ".png"));
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>The repository holding <paramref name="from"/>: the nearest folder upwards with HoleGame.sln in it, or null.</summary>
    public static string? FindRepository(string from)
    {
        for (var folder = new DirectoryInfo(from); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "HoleGame.sln"))) return folder.FullName;
        }
        return null;
    }

    /// <summary>The version the build sets, read from the one place it is written.</summary>
    public static string ReadVersion(string repository)
    {
        var props = System.Xml.Linq.XDocument.Load(Path.Combine(repository, "Directory.Build.props"));
        var version = props.Descendants("Version").FirstOrDefault()?.Value.Trim();
        if (string.IsNullOrEmpty(version)) throw new InvalidOperationException("Directory.Build.props sets no <Version>");
        return version;
    }

    /// <summary>The time stamped on every archive entry: SOURCE_DATE_EPOCH when it is set (for builds that must match byte for byte), else now.</summary>
    public static DateTimeOffset EntryTime()
    {
        var epoch = Environment.GetEnvironmentVariable("SOURCE_DATE_EPOCH");
        if (long.TryParse(epoch, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds)) return DateTimeOffset.FromUnixTimeSeconds(seconds);
        var now = DateTimeOffset.UtcNow;
        return new DateTimeOffset(now.Year, now.Month, now.Day, now.Hour, now.Minute, now.Second, TimeSpan.Zero);
    }
}
