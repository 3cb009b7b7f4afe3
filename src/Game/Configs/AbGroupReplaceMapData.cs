namespace Game.Configs;

/// <summary>One entry of the replace-map file: which configurations a group reads from other files.</summary>
public sealed class AbGroupReplaceMapData
{
    /// <summary>The A/B group the entry is for.</summary>
    public string? group_name;

    /// <summary>Comma-separated pairs "name to replace:name to read instead"; nothing is trimmed.</summary>
    public string? replace_map;
}
