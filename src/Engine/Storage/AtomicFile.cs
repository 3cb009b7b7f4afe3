using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Diagnostics;

namespace Engine.Storage;

/// <summary>
/// Replaces a file so that a crash leaves either the old content or the new, never half of one:
/// write a temporary file beside it, flush it to the disk, rename it over the old one, flush the folder.
/// </summary>
public static partial class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    // writers in this process share one temporary name per file: one at a time per file, or a rename can
    // take another's half-written file (a big file written on a worker thread holds up no other file)
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, object> WriteGates = new(StringComparer.Ordinal);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/>; throws IOException and leaves the old file as it was on failure.</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => Write(path, bytes, null);

    /// <summary>
    /// Writes what <paramref name="write"/> puts into the stream to <paramref name="path"/>, for content too
    /// big to gather in one buffer first; throws IOException and leaves the old file as it was on failure.
    /// </summary>
    public static void Write(string path, Action<Stream> write) => Write(path, default, write);

    private static void Write(string path, ReadOnlySpan<byte> bytes, Action<Stream>? write)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.tmp");
        lock (WriteGates.GetOrAdd(full, _ => new object()))
        {
            try
            {
                using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    if (write is null) stream.Write(bytes);
                    else write(stream);
                    stream.Flush(flushToDisk: false);
                    FlushToDisk(stream);
                }
                File.Move(temp, full, overwrite: true);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }
            FlushFolder(folder);
        }
    }

    /// <summary>
    /// Deletes the temporary files that writers killed mid-save left in <paramref name="folder"/>; those of
    /// this process and of processes still running are left alone. Returns how many went.
    /// </summary>
    public static int RemoveStaleTemporaries(string folder)
    {
        string[] files;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            files = Directory.GetFiles(folder, ".*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[AtomicFile] Cannot look for leftover temporary files in '{folder}': {e.Message}");
            return 0;
        }
        var removed = 0;
        long bytes = 0;
        foreach (var file in files)
        {
            if (WriterOf(Path.GetFileName(file)) is not { } pid || pid == Environment.ProcessId || IsRunning(pid)) continue;
            try
            {
                var length = new FileInfo(file).Length;
                File.Delete(file);
                removed++;
                bytes += length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[AtomicFile] Cannot remove the leftover '{file}': {e.Message}");
            }
        }
        if (removed > 0) Log.Info(string.Create(CultureInfo.InvariantCulture, $"[AtomicFile] Removed {removed} temporary files ({bytes} bytes) left by interrupted saves in '{folder}'"));
        return removed;
    }

    // ".NAME.PID.tmp", the name WriteAllBytes gives; anything else is not ours
    private static int? WriterOf(string name)
    {
        if (!name.StartsWith('.') || !name.EndsWith(".tmp", StringComparison.Ordinal)) return null;
        var stem = name[..^4];
        var dot = stem.LastIndexOf('.');
        if (dot <= 0) return null;
        return int.TryParse(stem.AsSpan(dot + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) && pid > 0 ? pid : null;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void FlushToDisk(FileStream stream)
    {
        if (OperatingSystem.IsWindows())
        {
            stream.Flush(flushToDisk: true);
            return;
        }
        // FileStream.Flush(true) was seen to swallow a failed fsync on Linux; ask libc directly
        if (Fsync((int)stream.SafeFileHandle.DangerousGetHandle()) != 0)
            throw new IOException($"Flushing '{stream.Name}' to the disk failed (errno {Marshal.GetLastPInvokeError()})");
    }

    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(folder, 0 /* O_RDONLY */);
        if (fd < 0) return;
        try
        {
            // the rename is durable only once the folder is flushed; failure here leaves the new file in place
            Fsync(fd);
        }
        finally
        {
            Close(fd);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
