using Newtonsoft.Json;

namespace Game.UserData;

/// <summary>
/// The keys that sign preference check entries ("Presets/PrefsIntegrity"). They must never change
/// between versions, or every existing check entry stops verifying.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class PrefsIntegritySettings
{
    /// <summary>Resource path of the asset.</summary>
    public const string ResourcePath = "Presets/PrefsIntegrity";

    /// <summary>How many table keys a valid asset holds.</summary>
    public const int TableKeyCount = 6;

    [JsonProperty("PrivateKey")]
    private string _privateKey = string.Empty;

    [JsonProperty("TableKeys")]
    private string[] _tableKeys = [];

    /// <summary>The private key: 16 letters and digits.</summary>
    public string PrivateKey => _privateKey;

    /// <summary>The six table keys: 8 letters and digits each.</summary>
    public IReadOnlyList<string> TableKeys => _tableKeys;

    /// <summary>Whether the keys have the form check entries rely on; a problem is described in <paramref name="problem"/>.</summary>
    public bool IsValid(out string problem)
    {
        if (!IsKey(_privateKey, 16))
        {
            problem = "the private key is not 16 letters and digits";
            return false;
        }
        if (_tableKeys is null || _tableKeys.Length != TableKeyCount)
        {
            problem = $"there are not {TableKeyCount} table keys";
            return false;
        }
        foreach (var key in _tableKeys)
        {
            if (IsKey(key, 8)) continue;
            problem = "a table key is not 8 letters and digits";
            return false;
        }
        problem = string.Empty;
        return true;
    }

    private static bool IsKey(string? key, int length) =>
        key is not null && key.Length == length && key.All(char.IsAsciiLetterOrDigit);
}
