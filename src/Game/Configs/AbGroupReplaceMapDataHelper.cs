namespace Game.Configs;

/// <summary>Reads "AbGroupReplaceMap.json" and answers the player's group's replacement of a configuration name.</summary>
public sealed class AbGroupReplaceMapDataHelper : XMLHandler
{
    private readonly string? _abGroupName;
    private Dictionary<string, Dictionary<string, string>> _data = new(StringComparer.Ordinal);

    /// <summary>The map for the group <paramref name="abGroupName"/>; the file is read at once with <paramref name="read_xml"/>.</summary>
    public AbGroupReplaceMapDataHelper(string? abGroupName, bool read_xml)
    {
        _abGroupName = abGroupName;
        _initPaths("AbGroupReplaceMap");
        if (read_xml) ReadObjectsListFromConfig();
    }

    /// <inheritdoc />
    protected override void ReadObjectsListFromConfig() => _data = ReadFromXml();

    /// <summary>The file as a map from group name to a map from configuration name to replacement.</summary>
    public Dictionary<string, Dictionary<string, string>> ReadFromXml()
    {
        var list = ReadXmlLinesFromZipFileJson<AbGroupReplaceMapData>(string.Empty);
        var data = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var entry in list)
        {
            if (entry.group_name is null) throw new FormatException($"'{DeviceZipPath}' has an entry without a group name");
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            if (!data.TryAdd(entry.group_name, map))
                throw new FormatException($"'{DeviceZipPath}' has the group '{entry.group_name}' twice");
            // a group with an empty map simply reads every configuration under its own name
            if (string.IsNullOrEmpty(entry.replace_map)) continue;
            foreach (var piece in entry.replace_map.Split(','))
            {
                if (!piece.Contains(':', StringComparison.Ordinal))
                    throw new FormatException($"'{DeviceZipPath}': the piece '{piece}' of group '{entry.group_name}' has no colon");
                if (!map.TryAdd(GetConfigBefore(piece), GetConfigAfter(piece)))
                    throw new FormatException($"'{DeviceZipPath}': group '{entry.group_name}' replaces '{GetConfigBefore(piece)}' twice");
            }
        }
        return data;
    }

    /// <summary>The replacement of <paramref name="configName"/> for the player's group, or the name itself.</summary>
    public string ReplaceConfigName(string configName)
    {
        if (_abGroupName is not null && _data.TryGetValue(_abGroupName, out var map) && map.TryGetValue(configName, out var replacement))
            return replacement;
        return configName;
    }

    /// <summary>The text before the first colon of a map piece.</summary>
    public static string GetConfigBefore(string map) => map[..map.IndexOf(':', StringComparison.Ordinal)];

    /// <summary>The text after the first colon of a map piece.</summary>
    public static string GetConfigAfter(string map) => map[(map.IndexOf(':', StringComparison.Ordinal) + 1)..];
}
