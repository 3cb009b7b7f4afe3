using Engine;
using Engine.Assets;
using Engine.Platforms;

namespace Game.Entry;

/// <summary>The single access point of the environment settings and the platform texts of statistics requests.</summary>
public static partial class Settings
{
    private static EnvironmentSettings? _global;
    private static Runtime? _loadedBy;

    /// <summary>The environment settings asset, loaded on first use; null while the asset is missing (the next call tries again).</summary>
    public static EnvironmentSettings? Global
    {
        get
        {
            // an asset of an earlier runtime is not live any more
            if (_global is not null && ReferenceEquals(_loadedBy, Runtime.Current)) return _global;
            _global = Resources.Load<EnvironmentSettings>(EnvironmentSettings.ResourcePath);
            _loadedBy = Runtime.Current;
            return _global;
        }
    }

    /// <summary>The operating system the game runs on: "Linux", "Windows" or "OSX".</summary>
    public static string GetEnvironmentString() => Engine.Platforms.Platform.RuntimePlatform switch
    {
        RuntimePlatform.WindowsPlayer => "Windows",
        RuntimePlatform.OSXPlayer => "OSX",
        _ => "Linux",
    };

    /// <summary>The store platform text of statistics requests: always "ANDROID_GOOGLEPLAY".</summary>
    public static string GetPlatformString() => nameof(Platform.ANDROID_GOOGLEPLAY);
}
