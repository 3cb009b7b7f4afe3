/*
 * Buffers the lines that Log hands to Add from the moment Log.Capture registers it until Dispose
 * has Log remove it; lines already collected stay readable afterwards.
 */
namespace Engine.Diagnostics;

/// <summary>Collects the log lines written while it is open; tests inspect them.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();
    private readonly object _gate = new();

    internal LogCapture() { }

    public IReadOnlyList<LogLine> Lines
    {
        // Returns a copy, so a caller can enumerate it while other threads go on logging; the
        // queries below each work on such a snapshot.
        get { lock (_gate) return _lines.ToArray(); }
    }

    public IEnumerable<string> Texts(LogLevel? level = null) =>
        Lines.Where(l => level is null || l.Level == level).Select(l => l.Text);

    public bool Contains(string fragment, LogLevel? level = null) =>
        Texts(level).Any(t => t.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment, LogLevel? level = null) =>
        Texts(level).Count(t => t.Contains(fragment, StringComparison.Ordinal));

    internal void Add(in LogLine line)
    {
        lock (_gate) _lines.Add(line);
    }

    public void Clear()
    {
        lock (_gate) _lines.Clear();
    }

    public void Dispose() => Log.Release(this);
}
