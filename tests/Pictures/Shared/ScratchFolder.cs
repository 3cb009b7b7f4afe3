using Engine.Diagnostics;

namespace Pictures.Shared;

/// <summary>A data folder of the program's own in the system's temporary folder, deleted when the run ends, also when it failed.</summary>
public sealed class ScratchFolder : IDisposable
{
    public ScratchFolder(string command)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "holegame-pictures-" + command + "-" + Guid.NewGuid().ToString("N"));
    }

    public string Path { get; }

    public void Dispose() => DeleteTree(Path);

    /// <summary>
    /// Deletes <paramref name="path"/> and all below it. A file still being written makes a pass fail with
    /// "not empty"; the next pass takes what that write left.
    /// </summary>
    public static void DeleteTree(string path)
    {
        for (var attempt = 1; attempt <= 5 && Directory.Exists(path); attempt++)
        {
            try
            {
                Directory.Delete(path, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (attempt == 5) Log.Warning($"[Pictures] The data folder '{path}' could not be deleted: {e.Message}");
                else Thread.Sleep(20 * attempt);
            }
        }
    }
}
