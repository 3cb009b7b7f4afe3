using System.Globalization;
using System.Text.RegularExpressions;

namespace Bench;

/// <summary>Follows the program's log as it grows: levels and their times, error lines.</summary>
public sealed partial class SoakLog(string path)
{
    // the first start logs the A/B group it drew at error level, as the game's rules say
    private const string FirstStartGroupLine = "[AbGroupModule] ab-group changed!";

    private readonly List<(int Level, DateTime At)> _starts = new();
    private long _read;
    private DateTime? _first;

    public int Won { get; private set; }

    public List<string> Errors { get; } = new();

    public int GroupLines { get; private set; }

    public DateTime? LastLine { get; private set; }

    public void Read()
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            // the log moved aside (it fills up) starts again at its beginning
            if (stream.Length < _read) _read = 0;
            stream.Seek(_read, SeekOrigin.Begin);
            var bytes = new byte[stream.Length - _read];
            var got = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
            // only whole lines: one still being written is read next time
            var end = Array.LastIndexOf(bytes, (byte)'\n', Math.Max(0, got - 1));
            if (got == 0 || end < 0) return;
            _read += end + 1;
            foreach (var line in System.Text.Encoding.UTF8.GetString(bytes, 0, end).Split('\n')) Take(line.TrimEnd('\r'));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private void Take(string line)
    {
        var at = line.Length > 28 && DateTime.TryParse(line[..28], CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time) ? time : (DateTime?)null;
        if (at is not null)
        {
            _first ??= at;
            LastLine = at;
        }
        if (line.Contains("[Error]", StringComparison.Ordinal) || line.Contains("[Exception]", StringComparison.Ordinal))
        {
            if (line.Contains(FirstStartGroupLine, StringComparison.Ordinal)) GroupLines++;
            else Errors.Add(line);
        }
        var table = OnTheTable().Match(line);
        if (table.Success && at is not null)
        {
            _starts.Add((int.Parse(table.Groups[1].Value, CultureInfo.InvariantCulture), at.Value));
            Won = int.Parse(table.Groups[2].Value, CultureInfo.InvariantCulture);
        }
        else if (_starts.Count == 0 && at is not null && FirstStart().Match(line) is { Success: true } first)
        {
            _starts.Add((int.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture), at.Value));
        }
    }

    /// <summary>Each level's start, in seconds since the log's first line.</summary>
    public List<(int Level, double Seconds)> LevelStarts() =>
        _starts.Select(s => (s.Level, (s.At - (_first ?? s.At)).TotalSeconds)).ToList();

    /// <summary>How long each level was on the table (the last one until the last line).</summary>
    public List<(int Level, double Seconds)> LevelDurations()
    {
        var list = new List<(int, double)>();
        for (var i = 0; i < _starts.Count; i++)
        {
            var end = i + 1 < _starts.Count ? _starts[i + 1].At : LastLine ?? _starts[i].At;
            list.Add((_starts[i].Level, (end - _starts[i].At).TotalSeconds));
        }
        return list;
    }

    [GeneratedRegex(@"\[AutoPlayer\] Level (\d+) is on the table \((\d+) won\)")]
    private static partial Regex OnTheTable();

    [GeneratedRegex(@"\[AutoPlayer\] Level (\d+) starts with")]
    private static partial Regex FirstStart();
}
