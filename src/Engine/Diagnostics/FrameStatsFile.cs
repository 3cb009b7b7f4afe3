using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>
/// Appends, about once a second of real time, a line "seconds frames" (time since start and frames run
/// so far, invariant culture) to a file, so a tool watching the process from outside (the soak
/// benchmark) can tell its frame rate. A file that cannot be written is logged once and left alone.
/// </summary>
public sealed class FrameStatsFile : IDisposable
{
    private readonly Runtime _runtime;
    private readonly Action _hook;
    private StreamWriter? _writer;
    private double _nextAt;

    private FrameStatsFile(Runtime runtime, StreamWriter writer)
    {
        _runtime = runtime;
        _writer = writer;
        _hook = Sample;
        runtime.RenderHooks.Add(_hook);
    }

    /// <summary>Starts writing to <paramref name="path"/> (replacing it); null when it cannot be opened (logged).</summary>
    public static FrameStatsFile? Open(Runtime runtime, string path)
    {
        try
        {
            var writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            return new FrameStatsFile(runtime, writer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"[FrameStatsFile] Cannot write frame statistics to '{path}' ({e.Message}); none are written");
            return null;
        }
    }

    private void Sample()
    {
        var time = _runtime.Time;
        if (_writer is null || time.RealtimeSinceStartup < _nextAt) return;
        _nextAt = Math.Floor(time.RealtimeSinceStartup) + 1;
        try
        {
            _writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{time.RealtimeSinceStartup:0.000} {time.FrameCount}"));
        }
        catch (IOException e)
        {
            Log.Warning($"[FrameStatsFile] Writing frame statistics failed ({e.Message}); no more are written");
            _writer.Dispose();
            _writer = null;
        }
    }

    public void Dispose()
    {
        _runtime.RenderHooks.Remove(_hook);
        _writer?.Dispose();
        _writer = null;
    }
}
