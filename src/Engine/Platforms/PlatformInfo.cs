using System.Diagnostics;
using System.Globalization;
using Engine.Diagnostics;

namespace Engine.Platforms;

/// <summary>Facts about the device and the few things the game asks of the OS.</summary>
public sealed class PlatformInfo
{
    private Rect? _safeArea;

    internal PlatformInfo(RuntimeOptions options)
    {
        ProductName = options.ProductName;
        Version = options.Version;
        PersistentDataPath = options.PersistentDataPath ?? DefaultDataPath(options.ProductName);
        ContentPath = options.ContentPath ?? Path.Combine(AppContext.BaseDirectory, "Content");
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
        try
        {
            Directory.CreateDirectory(PersistentDataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // the game still runs; every save then reports its own failure
            Log.Error($"[Platform] The data folder '{PersistentDataPath}' cannot be made ({e.Message}); nothing will be saved this run");
        }
    }

    /// <summary>The program's name, as its data folder is called.</summary>
    public string ProductName { get; }

    /// <summary>The program's version ("1.0.0").</summary>
    public string Version { get; }

    /// <summary>The folder where the user's data lives.</summary>
    public string PersistentDataPath { get; }

    /// <summary>The folder of shipped data (Resources/ and StreamingAssets/).</summary>
    public string ContentPath { get; }

    /// <summary>The read-only folder of files packed with the program.</summary>
    public string StreamingAssetsPath => Path.Combine(ContentPath, "StreamingAssets");

    public RuntimePlatform Platform { get; } =
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer :
        OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>Set by tests (and a settings screen, if one wants) to pretend another device language.</summary>
    public SystemLanguage? SystemLanguageOverride { get; set; }

    /// <summary>The device language, read afresh each time.</summary>
    public SystemLanguage SystemLanguage => SystemLanguageOverride ?? SystemLanguages.FromCulture(CultureInfo.CurrentUICulture);

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Portrait when the window is at least as tall as it is wide; a desktop window never turns upside down.</summary>
    public ScreenOrientation Orientation => ScreenHeight >= ScreenWidth ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;

    /// <summary>Whether the window has the keyboard focus (hosts set it).</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>Whether the window is minimized (hosts set it).</summary>
    public bool IsMinimized { get; set; }

    /// <summary>The part of the screen free of notches and rounded corners, in pixels from the bottom left; the whole screen on desktop.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, ScreenWidth, ScreenHeight);
        set => _safeArea = value;
    }

    private bool _fullscreen;

    /// <summary>Whether the window fills the screen: the game sets it, a window host applies it (and reports its own toggles here).</summary>
    public bool Fullscreen
    {
        get => _fullscreen;
        set
        {
            if (_fullscreen == value) return;
            _fullscreen = value;
            FullscreenChanged?.Invoke(value);
        }
    }

    /// <summary>Runs with the new value whenever <see cref="Fullscreen"/> changes, whoever changed it.</summary>
    public event Action<bool>? FullscreenChanged;

    /// <summary>How folders are shown in the system's file manager; tests replace it to see what would open.</summary>
    public Action<string> FolderLauncher { get; set; } = LaunchFileManager;

    /// <summary>
    /// Shows an existing folder in the system's file manager (explorer, open, xdg-open), the path passed
    /// as one argument; gives false, with a warning, when there is no such folder or nothing could be started.
    /// </summary>
    public bool OpenFolder(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Warning($"[Platform] Refused to open '{path}' as a folder: {e.Message}");
            return false;
        }
        if (!Directory.Exists(full))
        {
            Log.Warning($"[Platform] Refused to open '{full}': there is no such folder");
            return false;
        }
        try
        {
            FolderLauncher(full);
            Log.Info($"[Platform] Asked the file manager to show '{full}'");
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Log.Warning($"[Platform] Could not open the folder '{full}': {e.Message}");
            return false;
        }
    }

    /// <summary>How web addresses are opened; tests replace it to see what would open.</summary>
    public Action<Uri> UrlLauncher { get; set; } = LaunchWithShell;

    /// <summary>True once something asked the program to quit.</summary>
    public bool QuitRequested { get; private set; }

    public event Action? Quitting;

    /// <summary>Opens an http or https address in the browser; any other address is refused with a warning.</summary>
    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"[Platform] Refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        try
        {
            UrlLauncher(uri);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            Log.Warning($"[Platform] Could not open '{uri}': {e.Message}");
            return false;
        }
    }

    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("[Platform] Quit requested");
        Quitting?.Invoke();
    }

    private static void LaunchWithShell(Uri uri)
    {
        // the address goes as one argument, never through a shell command line
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(uri.AbsoluteUri);
        Process.Start(start)?.Dispose();
    }

    private static void LaunchFileManager(string folder)
    {
        // the folder goes as one argument, never through a shell command line
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(folder);
        var process = Process.Start(start) ?? throw new InvalidOperationException(program + " did not start");
        // the file manager answers later: a refusal is named in the log, off the frame thread
        _ = Task.Run(() =>
        {
            using (process)
            {
                if (!process.WaitForExit(TimeSpan.FromSeconds(30))) return;
                // explorer gives 1 even when it opened the folder
                if (process.ExitCode != 0 && !OperatingSystem.IsWindows()) Log.Warning($"[Platform] {program} could not show '{folder}' (exit code {process.ExitCode})");
            }
        });
    }

    private static string DefaultDataPath(string product)
    {
        var baseFolder = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(baseFolder)) baseFolder = Path.Combine(Path.GetTempPath(), "userdata");
        return Path.Combine(baseFolder, product);
    }
}
