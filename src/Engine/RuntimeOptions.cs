namespace Engine;

/// <summary>Where a runtime keeps its files and what it calls itself.</summary>
public sealed record RuntimeOptions
{
    /// <summary>Folder name under the user's data directory; by default the program's own name.</summary>
    public string ProductName { get; init; } = ProgramName;

    /// <summary>The name of the program that runs (its entry assembly), or "Game".</summary>
    public static string ProgramName => System.Reflection.Assembly.GetEntryAssembly()?.GetName().Name ?? "Game";

    /// <summary>The program's version, written at the top of each run's log and shown where the game shows it.</summary>
    public string Version { get; init; } = Diagnostics.ProgramVersion.Engine;

    /// <summary>The persistent data folder; null means the user's data directory for this OS.</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>The folder holding Resources/ and StreamingAssets/; null means Content/ beside the program.</summary>
    public string? ContentPath { get; init; }

    public string PreferencesFileName { get; init; } = "prefs.json";

    /// <summary>Write the log into the persistent data folder too.</summary>
    public bool LogToFile { get; init; } = true;

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}
