using Engine.Diagnostics;
using Game.UserData;

namespace Game.Configs;

/// <summary>Texts from the packed "Localization.json", read at the first lookup, in the device language with English behind it.</summary>
public sealed class LocalizationManagerLocal : ILocalizationManager
{
    private readonly string _presetPath;
    private readonly string _languageDefault;
    private LocalizationData? _preset;

    public LocalizationManagerLocal()
    {
        _presetPath = StreamingAssetsReader.PathOf("Localization.json");
        _languageDefault = nameof(Engine.Platforms.SystemLanguage.English);
    }

    private LocalizationData Preset => _preset ??= LoadFromLocal();

    // not cached: a change of the device language shows at the next lookup
    private string Language
    {
        get
        {
            var device = Engine.Platforms.Platform.SystemLanguage.ToString();
            return Preset.Localization!.ContainsKey(device) ? device : _languageDefault;
        }
    }

    /// <inheritdoc />
    public string Localize(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var tables = Preset.Localization!;
        if (tables.TryGetValue(Language, out var table) && table is not null && table.TryGetValue(key, out var text) && text is not null) return text;
        if (tables.TryGetValue(_languageDefault, out var english) && english is not null && english.TryGetValue(key, out var fallback) && fallback is not null)
            return fallback;
        return key;
    }

    /// <summary>The packed file's text (the configuration files' reader).</summary>
    public static string GetFileStringFromStreamingAssets(string filePath) => StreamingAssetsReader.ReadText(filePath);

    private LocalizationData LoadFromLocal()
    {
        try
        {
            var data = SerializeUtils.JsonStringToObject<LocalizationData>(GetFileStringFromStreamingAssets(_presetPath));
            // an empty table map gives no text at all: the built-in texts serve better
            if (data?.Localization is { Count: > 0 }) return data;
            Log.Error($"[LocalizationManagerLocal] '{_presetPath}' holds no texts; the built-in texts are used");
        }
        catch (Exception e)
        {
            Log.Exception("[LocalizationManagerLocal] ", e);
        }
        return new LocalizationData();
    }
}
