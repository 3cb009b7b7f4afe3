using Engine.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// A data folder of one run in the system's temporary folder. Its owner deletes it when done; every scratch
/// folder of the process is deleted once more when the process ends, so a write that came after the owner's
/// clean-up (a save finished late, a background write flushed last) or an owner that never got to dispose
/// (a test fixture whose constructor failed) leaves nothing behind.
/// </summary>
public sealed class ScratchFolder : IDisposable
{
    private static readonly object Gate = new();
    private static readonly List<string> Made = new();
    private static bool _sweepAtExit;

    /// <summary>A new folder name "<paramref name="prefix"/>-GUID" in the temporary folder; the folder itself is made by whoever writes first.</summary>
    public ScratchFolder(string prefix)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + "-" + Guid.NewGuid().ToString("N"));
        lock (Gate)
        {
            Made.Add(Path);
            if (_sweepAtExit) return;
            _sweepAtExit = true;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => SweepLeftovers();
        }
    }

    public string Path { get; }

    /// <summary>Deletes the folder and everything in it.</summary>
    public void Dispose() => Delete(Path, Log.Warning);

    /// <summary>Deletes every scratch folder of this process that exists again (or still).</summary>
    internal static void SweepLeftovers()
    {
        string[] paths;
        lock (Gate) paths = Made.ToArray();
        // the log may be gone at exit: nothing is said
        foreach (var path in paths) Delete(path, null);
    }

    /// <summary>
    /// Deletes <paramref name="path"/> and all below it. A file written while the tree is walked makes a pass
    /// fail with "not empty"; the next pass takes it. What still fails is told to <paramref name="warn"/>.
    /// </summary>
    public static void Delete(string path, Action<string>? warn)
    {
        for (var attempt = 1; attempt <= 5 && Directory.Exists(path); attempt++)
        {
            try
            {
                Directory.Delete(path, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (attempt == 5) warn?.Invoke($"[ScratchFolder] '{path}' could not be deleted: {e.Message}");
                else Thread.Sleep(10 * attempt);
            }
        }
    }
}
