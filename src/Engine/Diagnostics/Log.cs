using System.Text;

namespace Engine.Diagnostics;

/// <summary>The one log: console, an optional log file, and captures opened by tests.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static StreamWriter? _file;

    /// <summary>Console output; tests switch it off to keep their output readable.</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Where the log file is written, if anywhere.</summary>
    public static string? FilePath { get; private set; }

    public static void Info(string message) => Write(new LogLine(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogLine(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogLine(LogLevel.Error, message));

    public static void Exception(Exception exception) =>
        Write(new LogLine(LogLevel.Exception, $"{exception.GetType().FullName}: {exception.Message}", exception));

    public static void Exception(string context, Exception exception) =>
        Write(new LogLine(LogLevel.Exception, $"{context}{exception.GetType().FullName}: {exception.Message}", exception));

    /// <summary>Starts capturing every line until the capture is disposed.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate) Captures.Add(capture);
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (Gate) Captures.Remove(capture);
    }

    /// <summary>Sends lines to a file as well (appending); null closes the file.</summary>
    public static void OpenFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            FilePath = null;
            if (path is null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
                FilePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[Log] Cannot open the log file '{path}': {e.Message}");
            }
        }
    }

    private static void Write(in LogLine line)
    {
        lock (Gate)
        {
            foreach (var capture in Captures) capture.Add(line);
            var text = line.Exception is null ? line.ToString() : $"{line}\n{line.Exception}";
            if (ConsoleEnabled)
            {
                if (line.Level == LogLevel.Info) Console.Out.WriteLine(text);
                else Console.Error.WriteLine(text);
            }
            try
            {
                _file?.WriteLine($"{Engine.Timing.Clock.UtcNow:O} {text}");
            }
            catch (IOException)
            {
                // a full disk must not take the game down with it
            }
        }
    }
}
