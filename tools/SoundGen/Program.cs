namespace SoundGen;

/// <summary>
/// Makes the game's sounds: dotnet run --project tools/SoundGen [-- output folder]. The output
/// folder defaults to the game's "Sounds/" resources; the same seed gives the same files.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var output = args.Length > 0 ? args[0] : DefaultOutput();
        Directory.CreateDirectory(output);
        long total = 0;
        foreach (var (relative, bytes) in SoundBank.Render())
        {
            var path = Path.Combine(output, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
            total += bytes.Length;
            var seconds = relative.EndsWith(".wav", StringComparison.Ordinal) ? (bytes.Length - 44) / 2.0 / Synth.Rate : Song.Length;
            Console.WriteLine($"{relative,-26} {seconds,6:0.000} s {bytes.Length / 1024.0,8:0.0} KiB");
        }
        Console.WriteLine($"{"total",-26} {"",8} {total / 1024.0,8:0.0} KiB in {output}");
        return 0;
    }

    // the repository's sound resources, found from the working folder upwards
    private static string DefaultOutput()
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder is not null; folder = folder.Parent)
        {
            var sounds = Path.Combine(folder.FullName, "src", "Game", "Content", "Resources", "Sounds");
            if (Directory.Exists(Path.Combine(folder.FullName, "src", "Game"))) return sounds;
        }
        return Path.Combine(Directory.GetCurrentDirectory(), "Sounds");
    }
}
