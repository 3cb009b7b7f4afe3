using Engine.Diagnostics;

namespace Game.Configs;

/// <summary>The installed replace map of the player's A/B group; every configuration reader asks it for its file name.</summary>
public static class AbGroupConfigsReplaceMap
{
    private static AbGroupReplaceMapDataHelper? _dataHelper;

    /// <summary>Reads the replace map for <paramref name="abGroupName"/>; an unreadable map is logged and leaves no replacements installed.</summary>
    public static void Initialize(string? abGroupName)
    {
        _dataHelper = null;
        try
        {
            _dataHelper = new AbGroupReplaceMapDataHelper(abGroupName, true);
        }
        catch (Exception e) when (e is IOException or FormatException or Newtonsoft.Json.JsonException)
        {
            // a broken deployment file must not end the start: every configuration keeps its own name
            Log.Exception("[AbGroupConfigsReplaceMap] The replace map is unreadable; no configuration is replaced: ", e);
        }
    }

    /// <summary>The group's replacement of <paramref name="configName"/>; the name itself when there is none or no map is installed.</summary>
    public static string ReplaceConfigName(string configName) => _dataHelper?.ReplaceConfigName(configName) ?? configName;

    /// <summary>Removes the installed map; only tests need this.</summary>
    internal static void Clear() => _dataHelper = null;
}
