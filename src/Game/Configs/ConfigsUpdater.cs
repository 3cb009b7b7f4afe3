namespace Game.Configs;

/// <summary>Chooses where configuration is updated from; start-up asks for <see cref="LoadType.Local"/>.</summary>
public static class ConfigsUpdater
{
    private static IConfigUpdater? _configUpdater;

    /// <summary>The installed updater, or null before <see cref="Initialize"/>.</summary>
    public static IConfigUpdater? Current => _configUpdater;

    /// <summary>Installs the updater of <paramref name="loadType"/>; a server source is not built.</summary>
    public static void Initialize(LoadType loadType)
    {
        _configUpdater = loadType switch
        {
            LoadType.Local => new ConfigUpdaterLocal(),
            LoadType.Server => throw new NotImplementedException("[ConfigsUpdater] Loading configuration from a server is not implemented"),
            _ => throw new ArgumentOutOfRangeException(nameof(loadType), loadType, "[ConfigsUpdater] Unknown load type " + (int)loadType),
        };
    }
}
