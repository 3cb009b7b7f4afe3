using System.Globalization;
using Engine.Storage;

namespace Engine.Diagnostics;

/// <summary>
/// Writes a crash report into the data folder when an exception is about to end the program (one
/// nothing caught, on any thread), and says at the next start that the last run left one. Errors the
/// frame loop catches and logs are not crashes. The program then ends as it would have without it.
/// </summary>
public static class CrashReports
{
    /// <summary>How many of the log's last lines a report carries.</summary>
    public const int TailLines = 200;

    /// <summary>The preference holding the newest report already announced.</summary>
    public const string AnnouncedKey = "crash.announced";

    private static readonly object Gate = new();
    private static Runtime? _runtime;
    private static bool _hooked;
    private static bool _written;

    /// <summary>Where the last report went (null before any); for tests and the one line printed.</summary>
    public static string? LastReportPath { get; private set; }

    /// <summary>
    /// Reports crashes of this process into <paramref name="runtime"/>'s data folder from now on, keeping
    /// the log's tail for them, and logs a report the last run left that no start has named yet.
    /// </summary>
    public static void Install(Runtime runtime)
    {
        Log.KeepTail(TailLines);
        lock (Gate)
        {
            _runtime = runtime;
            if (!_hooked) AppDomain.CurrentDomain.UnhandledException += OnUnhandledException;
            _hooked = true;
        }
        AnnounceLast(runtime.Platform.PersistentDataPath, runtime.Preferences);
    }

    /// <summary>Writes the report of <paramref name="exception"/> now; the path, or null when it could not be written (said on the console).</summary>
    public static string? Write(Exception exception)
    {
        Runtime? runtime;
        lock (Gate) runtime = _runtime;
        if (runtime is null) return null;
        var platform = runtime.Platform;
        var now = Timing.Clock.UtcNow;
        var thread = Thread.CurrentThread;
        var threadName = string.Create(CultureInfo.InvariantCulture,
            $"{thread.ManagedThreadId}{(thread.ManagedThreadId == runtime.MainThreadId ? " (main)" : "")}{(thread.Name is { Length: > 0 } name ? " '" + name + "'" : "")}");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var text = CrashReport.Compose(platform.ProductName, platform.Version, now, threadName, exception, Log.Tail(), platform.PersistentDataPath, home);
        try
        {
            var path = FreePath(platform.PersistentDataPath, now);
            // a new file, never replacing one: two crashes in a second keep both
            using (var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(text);
            }
            LastReportPath = path;
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine(Log.Format($"[CrashReport] The crash report could not be written ({e.Message})"));
            return null;
        }
    }

    /// <summary>Logs the newest report in <paramref name="folder"/> if no start has named it yet, and remembers it; gives its name.</summary>
    public static string? AnnounceLast(string folder, PreferencesStore preferences)
    {
        string? newest = null;
        try
        {
            if (!Directory.Exists(folder)) return null;
            foreach (var path in Directory.EnumerateFiles(folder, CrashReport.FilePrefix + "*" + CrashReport.FileExtension))
            {
                var name = Path.GetFileName(path);
                if (newest is null || string.CompareOrdinal(name, newest) > 0) newest = name;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[CrashReport] The data folder could not be searched for crash reports: {e.Message}");
            return null;
        }
        if (newest is null || string.CompareOrdinal(newest, preferences.GetString(AnnouncedKey)) <= 0) return null;
        Log.Warning($"[CrashReport] The last run crashed; its report is {Path.Combine(folder, newest)}");
        preferences.SetString(AnnouncedKey, newest);
        preferences.Save();
        return newest;
    }

    // never throws: an exception here would hide the one being reported
    private static void OnUnhandledException(object? sender, UnhandledExceptionEventArgs e)
    {
        try
        {
            lock (Gate)
            {
                // a second thread failing while the first is reported ends the same process
                if (_written) return;
                _written = true;
            }
            var exception = e.ExceptionObject as Exception ?? new InvalidOperationException($"A non-exception object was thrown: {e.ExceptionObject}");
            FinishWrites();
            var path = Write(exception);
            if (path is null) return;
            // one line on the console and in the log; the runtime prints the exception itself after it
            Log.Error($"[CrashReport] The program crashed on an error nothing caught ({exception.GetType().FullName}: {exception.Message}); the report is {path}");
        }
        catch (Exception)
        {
            // the runtime prints the original exception itself
        }
    }

    // the saves already handed to the write queue reach the disk before the process goes, and no write
    // starts after them that the end could cut off half-way
    private static void FinishWrites()
    {
        Runtime? runtime;
        lock (Gate) runtime = _runtime;
        if (runtime?.FileWrites.FinishAndStop(FinishWritesTimeout) == false)
            Console.Error.WriteLine(Log.Format("[CrashReport] Saves were still being written when the program ended"));
    }

    private static readonly TimeSpan FinishWritesTimeout = TimeSpan.FromSeconds(3);

    private static string FreePath(string folder, DateTime utc)
    {
        var name = CrashReport.FileName(utc);
        var path = Path.Combine(folder, name);
        // "_" sorts after the extension's dot, so a later report of the same second still sorts last
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, name[..^CrashReport.FileExtension.Length] + "_" + n.ToString(CultureInfo.InvariantCulture) + CrashReport.FileExtension);
        return path;
    }
}
