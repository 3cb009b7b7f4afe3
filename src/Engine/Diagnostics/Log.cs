using System.Runtime.CompilerServices;
using System.Text;

namespace Engine.Diagnostics;

/// <summary>The one log: console, an optional log file, and captures opened by tests.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static StreamWriter? _file;
    private static LogTail? _tail;
    private static long _fileBytes;
    private static int _captureCount;

    /// <summary>The log file is moved aside (one old file kept) once it reaches this size.</summary>
    public const long MaxFileBytes = 5L * 1024 * 1024;

    /// <summary>A line longer than this is cut, with a note of how much was left out.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>Console output; tests switch it off to keep their output readable.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Where the log file is written, if anywhere.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Lines below this level are dropped before anything is built for them.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>True when a line of <paramref name="level"/> would be written somewhere now.</summary>
    public static bool IsEnabled(LogLevel level) =>
        level >= MinimumLevel && (ConsoleEnabled || Volatile.Read(ref _file) is not null || Volatile.Read(ref _captureCount) > 0 || Volatile.Read(ref _tail) is not null);

    public static void Info(string message)
    {
        if (IsEnabled(LogLevel.Info)) Write(new LogLine(LogLevel.Info, message));
    }

    /// <summary>An interpolated line, formatted only when it will be written.</summary>
    public static void Info([InterpolatedStringHandlerArgument] ref LogMessage<LogMessageLevels.Info> message)
    {
        if (message.Enabled) Write(new LogLine(LogLevel.Info, message.Text()));
    }

    public static void Warning(string message)
    {
        if (IsEnabled(LogLevel.Warning)) Write(new LogLine(LogLevel.Warning, message));
    }

    /// <summary>An interpolated line, formatted only when it will be written.</summary>
    public static void Warning([InterpolatedStringHandlerArgument] ref LogMessage<LogMessageLevels.Warning> message)
    {
        if (message.Enabled) Write(new LogLine(LogLevel.Warning, message.Text()));
    }

    public static void Error(string message) => Write(new LogLine(LogLevel.Error, message));

    public static void Exception(Exception exception) =>
        Write(new LogLine(LogLevel.Exception, $"{exception.GetType().FullName}: {exception.Message}", exception));

    public static void Exception(string context, Exception exception) =>
        Write(new LogLine(LogLevel.Exception, $"{context}{exception.GetType().FullName}: {exception.Message}", exception));

    /// <summary>Starts capturing every line until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate)
        {
            Captures.Add(capture);
            _captureCount = Captures.Count;
        }
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (Gate)
        {
            Captures.Remove(capture);
            _captureCount = Captures.Count;
        }
    }

    /// <summary>Keeps the last <paramref name="lines"/> lines written, for <see cref="Tail"/>; 0 keeps none. Asked again for the same count, the lines kept so far stay.</summary>
    public static void KeepTail(int lines)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lines);
        lock (Gate)
        {
            if (_tail?.Capacity == lines) return;
            _tail = lines > 0 ? new LogTail(lines) : null;
        }
    }

    /// <summary>The lines kept by <see cref="KeepTail"/>, oldest first, stamped as in the log file.</summary>
    public static string[] Tail()
    {
        lock (Gate) return _tail?.Snapshot() ?? [];
    }

    /// <summary>
    /// Sends lines to a file as well (appending, after moving a full one aside); null closes the file.
    /// <paramref name="firstLine"/>, an info line, starts what this opening writes, in the file only.
    /// </summary>
    public static void OpenFile(string? path, string? firstLine = null)
    {
        lock (Gate)
        {
            CloseFile();
            FilePath = null;
            if (path is null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                if (File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes) MoveAside(path);
                OpenWriter(path);
                FilePath = path;
                if (firstLine is not null)
                {
                    var now = Engine.Timing.Clock.UtcNow;
                    var text = Format(new LogLine(LogLevel.Info, firstLine).ToString());
                    _tail?.Add(now, text);
                    WriteToFile(now, text);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                _file = null;
                Console.Error.WriteLine(Format($"[Log] Cannot open the log file '{path}': {e.Message}"));
            }
        }
    }

    /// <summary>The old log file kept beside <paramref name="path"/> when it fills up.</summary>
    public static string OldFileOf(string path) => path + ".1";

    /// <summary>A line as it is written: control characters escaped, so no text can forge a line of its own, and cut at <see cref="MaxLineLength"/>.</summary>
    public static string Format(string text)
    {
        var builder = new StringBuilder(Math.Min(text.Length, MaxLineLength) + 16);
        var i = 0;
        for (; i < text.Length && builder.Length < MaxLineLength; i++)
        {
            var c = text[i];
            switch (c)
            {
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') builder.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else builder.Append(c);
                    break;
            }
        }
        // a surrogate pair is never split
        if (i < text.Length && i > 0 && char.IsHighSurrogate(text[i - 1]))
        {
            builder.Length--;
            i--;
        }
        if (i < text.Length) builder.Append(System.Globalization.CultureInfo.InvariantCulture, $"... ({text.Length - i} more characters)");
        return builder.ToString();
    }

    private static void Write(in LogLine line)
    {
        lock (Gate)
        {
            foreach (var capture in Captures) capture.Add(line);
            var text = Format(line.ToString());
            if (line.Exception is not null)
            {
                // the trace's own lines, each indented and escaped: a message cannot start a line of its own
                var trace = line.Exception.ToString().Split('\n');
                var builder = new StringBuilder(text);
                foreach (var traceLine in trace) builder.Append("\n    ").Append(Format(traceLine.TrimEnd('\r')));
                text = builder.ToString();
            }
            if (ConsoleEnabled)
            {
                if (line.Level == LogLevel.Info) Console.Out.WriteLine(text);
                else Console.Error.WriteLine(text);
            }
            if (_file is null && _tail is null) return;
            var now = Engine.Timing.Clock.UtcNow;
            _tail?.Add(now, text);
            WriteToFile(now, text);
        }
    }

    private static void WriteToFile(DateTime now, string text)
    {
        if (_file is null) return;
        try
        {
            var stamped = $"{now:O} {text}";
            _file.WriteLine(stamped);
            _fileBytes += Encoding.UTF8.GetByteCount(stamped) + 1;
            if (_fileBytes >= MaxFileBytes && FilePath is { } path)
            {
                CloseFile();
                MoveAside(path);
                OpenWriter(path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // a full disk must not take the game down with it
        }
    }

    // closing flushes what a full disk refused earlier; it may fail again, and that must not end the program
    private static void CloseFile()
    {
        var file = _file;
        _file = null;
        if (file is null) return;
        try
        {
            file.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                file.BaseStream.Dispose();
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    private static void OpenWriter(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private static void MoveAside(string path) => File.Move(path, OldFileOf(path), overwrite: true);
}
