/*
 * Turns a JSON list of name and value texts into a dictionary, then parses single entries when a
 * property is first asked for. The base class supplies the path and the list reading, and its
 * InitializeData leads to the read here. Each property goes through a helper that looks up its key
 * and converts the text, and the result stays in a nullable field. Those fields outlive a new
 * read, so a number or flag already asked for keeps its earlier value.
 */
using System.Globalization;
using Engine.Diagnostics;

namespace Game.Configs;

/// <summary>Reads "Constants.json" (or the group's replacement) and answers the constants, each cached at its first read.</summary>
public sealed class ConstantsDataHelper : XMLHandler, IConstantsDataProvider
{
    /// <summary>
    /// Allows a sign and surrounding white space but no separators or decimal point: " 12 " gives
    /// 12, while "1,000" and "5.0" fail to parse.
    /// </summary>
    private const NumberStyles IntegerStyle = NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    private Dictionary<string, string>? _data;
    /// <summary>
    /// Null also means not yet found, so a missing key is looked up again at each access.
    /// </summary>
    private string? _inAppVip;
    private int? _heartsMax;
    private int? _goldMax;
    private int? _heartsRegen;
    private int? _boosterTimerBonusTime;
    private int? _defeatTimerBonusTime;
    private int? _collectTimeLeftAdditionalTime;
    private int? _showAdsOnVictoryDuration;
    private bool? _showAdsOnVictoryAvailable;

    /// <summary>Resolves the file name now; reads the file at once only with <paramref name="read_xml"/>.</summary>
    public ConstantsDataHelper(bool read_xml)
    {
        // The replace map is consulted here, so the group's map must be installed before
        // construction; a later one does not change this reader's path.
        _initPaths("Constants");
        if (read_xml) ReadObjectsListFromConfig();
    }

    /// <inheritdoc />
    public string? InAppVip => _inAppVip ??= SafeGetString("in_app_vip");

    /// <inheritdoc />
    public int HeartsMax => _heartsMax ??= SafeGetInt("hearts_max", 5);

    /// <inheritdoc />
    public int GoldMax => _goldMax ??= SafeGetInt("gold_max", 1000000);

    /// <inheritdoc />
    public int HeartsRegen => _heartsRegen ??= SafeGetInt("hearts_regen", 300);

    /// <inheritdoc />
    public int BoosterTimerBonusTime => _boosterTimerBonusTime ??= SafeGetInt("booster_timer_bonus_time", 120);

    /// <inheritdoc />
    public int DefeatTimerBonusTime => _defeatTimerBonusTime ??= SafeGetInt("defeat_timer_bonus_time", 120);

    /// <inheritdoc />
    public int CollectTimeLeftAdditionalTime => _collectTimeLeftAdditionalTime ??= SafeGetInt("collect_time_left_additional_time", 5);

    /// <inheritdoc />
    public bool ShowAdsOnVictoryAvailable => _showAdsOnVictoryAvailable ??= SafeGetBool("show_ads_on_victory_available", false);

    /// <inheritdoc />
    public int ShowAdsOnVictoryDuration => _showAdsOnVictoryDuration ??= GetRequiredInt("show_ads_on_victory_duration");

    /// <summary>Gives the read constants as the file had them; tests change them to see the caches.</summary>
    internal Dictionary<string, string>? Data
    {
        get => _data;
        set => _data = value;
    }

    /// <inheritdoc />
    protected override void ReadObjectsListFromConfig()
    {
        // Dropped first so that a failed read leaves no old constants behind; optional properties
        // not yet cached then give their defaults.
        _data = null;
        var list = ReadXmlLinesFromZipFileJson<ConstantData>(string.Empty);
        var data = new Dictionary<string, string>(list.Count, StringComparer.Ordinal);
        foreach (var entry in list)
        {
            if (string.IsNullOrEmpty(entry.name)) throw new FormatException($"'{DeviceZipPath}' has a constant without a name");
            // A null value becomes empty text, so the key counts as present: a number then logs an
            // error before its default, where a missing key gives it silently.
            if (!data.TryAdd(entry.name, entry.value ?? string.Empty))
                throw new FormatException($"'{DeviceZipPath}' has the constant '{entry.name}' twice");
        }
        // Assigned only once every entry has passed, so a half-filled table is never visible.
        _data = data;
    }

    private string? SafeGetString(string key) => _data is not null && _data.TryGetValue(key, out var text) ? text : null;

    private int SafeGetInt(string key, int defaultValue)
    {
        if (_data is null || !_data.TryGetValue(key, out var text)) return defaultValue;
        if (int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Error("[ConstantsDataHelper] Can't parse " + key);
        return defaultValue;
    }

    /// <summary>
    /// Accepts only true and false, in any letter case; "1" is logged and gives the default.
    /// </summary>
    private bool SafeGetBool(string key, bool defaultValue)
    {
        if (_data is null || !_data.TryGetValue(key, out var text)) return defaultValue;
        var trimmed = text.Trim();
        if (string.Equals(trimmed, "True", StringComparison.OrdinalIgnoreCase)) return true;
        if (string.Equals(trimmed, "False", StringComparison.OrdinalIgnoreCase)) return false;
        Log.Error("[ConstantsDataHelper] Can't parse " + key);
        return defaultValue;
    }

    /// <summary>
    /// Throws instead of falling back, and as nothing is cached then, the next access tries again.
    /// </summary>
    private int GetRequiredInt(string key)
    {
        if (_data is null || !_data.TryGetValue(key, out var text))
            throw new InvalidOperationException($"[ConstantsDataHelper] The constant '{key}' is missing from '{DeviceZipPath}'");
        if (!int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"[ConstantsDataHelper] The constant '{key}' is not an integer: '{text}'");
        return value;
    }
}
