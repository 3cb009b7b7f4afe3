using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Runtime.InteropServices;

namespace Engine.Diagnostics;

/// <summary>
/// Gives the system back what a burst of loading left behind. Start-up makes large short-lived
/// buffers (painted icons and textures, mixed music); they stay committed until a full collection,
/// which a game that allocates almost nothing while it plays may not see for an hour. A compacting
/// collection that also returns the free memory, run while a cover hides the screen (a level coming
/// onto the table), ends that. The
/// native side is trimmed too: the C allocator keeps freed pages (glyph bitmaps rasterised on worker
/// threads, decoded images) in its arenas until asked to give them back.
/// </summary>
public static partial class MemoryTrim
{
    /// <summary>Whether <see cref="ReturnUnused"/> does anything: the desktop program turns it on; headless runs leave it off.</summary>
    public static bool Enabled { get; set; }

    /// <summary>Collects everything now and returns the free memory to the system; logs what it took.</summary>
    public static void ReturnUnused(string reason)
    {
        if (!Enabled) return;
        var before = GC.GetGCMemoryInfo().TotalCommittedBytes;
        var started = Stopwatch.GetTimestamp();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var after = GC.GetGCMemoryInfo().TotalCommittedBytes;
        TrimNative();
        var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[MemoryTrim] {reason}: managed memory {before / 1048576.0:0.0} MB -> {after / 1048576.0:0.0} MB, native heap trimmed, in {took:0} ms"));
    }

    /// <summary>
    /// Caps the C allocator's arenas (glibc makes one per busy thread, up to eight per core, each
    /// keeping its own free pages): call first thing, before the threads that allocate start.
    /// </summary>
    public static void LimitNativeArenas(int arenas)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallOpt(ArenaMax, Math.Max(1, arenas));
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // not glibc
        }
    }

    private static void TrimNative()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // not glibc: its allocator returns memory its own way
        }
    }

    // glibc's M_ARENA_MAX
    private const int ArenaMax = -8;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
