namespace IconGen;

/// <summary>
/// Writes the game's icon files: dotnet run --project tools/IconGen [-- output folder]. The folder
/// defaults to src/Game.Desktop/Icons, where the build and the release take them from.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var output = args.Length > 0 ? args[0] : DefaultOutput();
        Directory.CreateDirectory(output);
        foreach (var (name, bytes) in IconSet.Render())
        {
            File.WriteAllBytes(Path.Combine(output, name), bytes);
            Console.WriteLine($"{name,-20} {bytes.Length / 1024.0,8:0.0} KiB");
        }
        Console.WriteLine($"written to {output}");
        return 0;
    }

    // the repository's icon folder, found from the working folder upwards
    private static string DefaultOutput()
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            var desktop = Path.Combine(folder.FullName, "src", "Game.Desktop");
            if (Directory.Exists(desktop)) return Path.Combine(desktop, "Icons");
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "Icons");
    }
}
