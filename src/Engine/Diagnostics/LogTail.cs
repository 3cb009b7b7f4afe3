using System.Globalization;

namespace Engine.Diagnostics;

/// <summary>The last lines the log wrote, kept in a ring for a crash report; adding a line allocates nothing.</summary>
internal sealed class LogTail
{
    private readonly DateTime[] _times;
    private readonly string[] _lines;
    private int _next;
    private int _count;

    public LogTail(int capacity)
    {
        _times = new DateTime[capacity];
        _lines = new string[capacity];
    }

    public int Capacity => _lines.Length;

    public void Add(DateTime utc, string line)
    {
        _times[_next] = utc;
        _lines[_next] = line;
        _next = (_next + 1) % _lines.Length;
        if (_count < _lines.Length) _count++;
    }

    /// <summary>The kept lines, oldest first, each stamped as in the log file.</summary>
    public string[] Snapshot()
    {
        var lines = new string[_count];
        var first = (_next - _count + _lines.Length) % _lines.Length;
        for (var i = 0; i < _count; i++)
        {
            var at = (first + i) % _lines.Length;
            lines[i] = _times[at].ToString("O", CultureInfo.InvariantCulture) + " " + _lines[at];
        }
        return lines;
    }
}
