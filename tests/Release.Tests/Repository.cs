namespace Release.Tests;

/// <summary>The repository the tests were built from, found upwards from the test assemblies.</summary>
public static class Repository
{
    public static string Root { get; } = Find();

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    private static string Find()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "HoleGame.sln"))) return folder.FullName;
        }
        throw new InvalidOperationException($"no HoleGame.sln above {AppContext.BaseDirectory}");
    }
}
