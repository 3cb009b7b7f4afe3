namespace Game.Configs;

/// <summary>The global text lookup every shown text goes through.</summary>
public static class LocalizationManager
{
    private static ILocalizationManager? _localizationManager;

    /// <summary>Installs the manager; a later call replaces it.</summary>
    public static void Initialize(ILocalizationManager localizationManager) =>
        _localizationManager = localizationManager ?? throw new ArgumentNullException(nameof(localizationManager));

    /// <summary>The installed manager's text of <paramref name="key"/>; an invalid-operation error before <see cref="Initialize"/>.</summary>
    public static string Localize(string key) =>
        (_localizationManager ?? throw new InvalidOperationException("[LocalizationManager] No localization manager is installed")).Localize(key);
}
