namespace LevelGen;

/// <summary>Where the generator reads and writes: the game's data files and its own record, found from the repository's root.</summary>
public sealed record RepositoryFiles(string Root)
{
    private string Configs => Path.Combine(Root, "src", "Game", "Content", "Resources", "HoleGameConfigs");

    public string LevelDatabase => Path.Combine(Configs, "LevelDatabase.json");

    public string WeaponDatabase => Path.Combine(Configs, "WeaponDatabase.json");

    public string SurfaceDatabase => Path.Combine(Configs, "TableSurfaceDatabase.json");

    public string Trials => Path.Combine(Root, "tools", "LevelGen", TrialRecord.FileName);

    public string Docs => Path.Combine(Root, "docs");

    /// <summary>The repository holding <paramref name="start"/> or a folder above it (the one with HoleGame.sln).</summary>
    public static RepositoryFiles Find(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "HoleGame.sln"))) return new RepositoryFiles(dir.FullName);
        }
        throw new DirectoryNotFoundException($"no HoleGame.sln in '{start}' or any folder above it");
    }
}
