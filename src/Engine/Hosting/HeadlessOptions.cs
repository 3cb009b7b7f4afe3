namespace Engine.Hosting;

/// <summary>How a headless host runs: its folders, its frame time and its clock.</summary>
public sealed record HeadlessOptions
{
    /// <summary>The persistent data folder; null makes a fresh temporary folder that is deleted with the host.</summary>
    public string? DataPath { get; init; }

    /// <summary>The content folder; null means Content/ beside the program.</summary>
    public string? ContentPath { get; init; }

    /// <summary>Seconds per frame unless a step says otherwise.</summary>
    public float DeltaTime { get; init; } = 1f / 60f;

    /// <summary>Where the wall clock starts; it then moves with the unscaled frame time.</summary>
    public DateTime ClockStartUtc { get; init; } = new(2026, 1, 15, 12, 0, 0, DateTimeKind.Utc);

    public bool LogToConsole { get; init; }

    /// <summary>
    /// Each frame ends only once what it saved is on the disk (the outcomes still come back in the next
    /// frame), so a test can read the files after a step and every run goes the same way; off, the writes
    /// run alongside the frames as in the window.
    /// </summary>
    public bool WaitForWrites { get; init; } = true;

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;
}
