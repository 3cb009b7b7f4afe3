namespace Release.Tests;

/// <summary>The repository the tests were built from, found upwards from the test assemblies.</summary>
public static class Repository
{
    public static string Root { get; } = ReleaseBuilder.FindRepository(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException($"no HoleGame.sln above {AppContext.BaseDirectory}");

    public static string PathOf(string relative) => Path.Combine(Root, relative);
}
