using Game.UserData;

namespace Game.Configs;

/// <summary>Base of the configuration readers: resolves the file name through the A/B replace map and reads JSON arrays from "Configs_MSG".</summary>
public class XMLHandler : IDataProviderDefault
{
    /// <summary>Folder of the configuration files in the packed assets folder.</summary>
    public const string ConfigsFolder = "Configs_MSG";

    /// <summary>The configuration's name after the A/B replacement.</summary>
    public string ConfigName { get; protected set; } = string.Empty;

    /// <summary>Full path of the configuration file.</summary>
    public string DeviceZipPath { get; protected set; } = string.Empty;

    /// <inheritdoc />
    public virtual void InitializeData() => ReadObjectsListFromConfig();

    /// <summary>Sets the name and path of the configuration <paramref name="xml"/>, replaced for the player's group.</summary>
    protected virtual void _initPaths(string xml)
    {
        ConfigName = AbGroupConfigsReplaceMap.ReplaceConfigName(xml);
        DeviceZipPath = StreamingAssetsReader.PathOf(ConfigsFolder, ConfigName + ".json");
    }

    /// <summary>Reads the reader's file; the base reads nothing.</summary>
    protected virtual void ReadObjectsListFromConfig()
    {
    }

    /// <summary>The file (this reader's own with an empty <paramref name="path"/>, else the configuration of that name) as a JSON array of <typeparamref name="T"/>.</summary>
    protected List<T> ReadXmlLinesFromZipFileJson<T>(string path)
    {
        var file = string.IsNullOrEmpty(path) ? DeviceZipPath : GetCustomDeviceZipPath(path);
        var text = StreamingAssetsReader.ReadText(file);
        List<T>? list;
        try
        {
            list = SerializeUtils.JsonStringToObject<List<T>>(text);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            // the parser's message says where in the text, not which file
            throw new FormatException($"The configuration file '{file}' is unreadable: {e.Message}", e);
        }
        if (list is null) throw new FormatException($"The configuration file '{file}' holds no list");
        for (var i = 0; i < list.Count; i++)
            if (list[i] is null) throw new FormatException($"The configuration file '{file}' has an empty element at {i}");
        return list;
    }

    /// <summary>This reader's path with its file name swapped for the (replaced) <paramref name="configName"/>.</summary>
    protected string GetCustomDeviceZipPath(string configName) =>
        DeviceZipPath.Replace(ConfigName, AbGroupConfigsReplaceMap.ReplaceConfigName(configName), StringComparison.Ordinal);
}
