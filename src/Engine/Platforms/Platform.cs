/*
 * Forwards static calls to the current runtime's PlatformInfo and keeps no state of its own.
 */
namespace Engine.Platforms;

/// <summary>The running engine's platform facts, for code that has no reference to it.</summary>
public static class Platform
{
    /// <summary>
    /// Looked up on each access, so answers follow a change of runtime.
    /// </summary>
    private static PlatformInfo Current => Runtime.Current.Platform;

    public static string PersistentDataPath => Current.PersistentDataPath;
    public static string Version => Current.Version;
    public static string StreamingAssetsPath => Current.StreamingAssetsPath;
    public static RuntimePlatform RuntimePlatform => Current.Platform;
    public static SystemLanguage SystemLanguage => Current.SystemLanguage;
    public static int ScreenWidth => Current.ScreenWidth;
    public static int ScreenHeight => Current.ScreenHeight;
    public static Rect SafeArea => Current.SafeArea;

    /// <summary>
    /// False for anything but an absolute http or https address, or when launching fails.
    /// </summary>
    public static bool OpenUrl(string url) => Current.OpenUrl(url);

    /// <summary>
    /// Only the first call per PlatformInfo raises Quitting; repeats return at once.
    /// </summary>
    public static void Quit() => Current.Quit();
}
