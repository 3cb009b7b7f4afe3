using System.Security.Cryptography;
using System.Text;
using Game.UserData;

namespace Game.Modules.Login;

/// <summary>Checks, digests and the stored fallback of device ids.</summary>
public static class DeviceIdUtils
{
    // ids that many devices report, so they identify nobody
    private static readonly string[] _invalidIds =
    [
        "00000000000000000000000000000000",
        "cd9e459ea708a948d5c2f5a6ca8838cf",
        "00000000-0000-0000-0000-000000000000",
    ];

    /// <summary>False for nothing, an empty text and the known placeholder ids.</summary>
    public static bool IsValidDeviceId(string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        foreach (var invalid in _invalidIds)
        {
            if (string.Equals(id, invalid, StringComparison.Ordinal)) return false;
        }
        return true;
    }

    /// <summary>MD5 of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string GetMD5(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
    }

    /// <summary>The random id stored under <paramref name="prefsKey"/>, made and stored first when there is none or it was tampered with.</summary>
    public static string GetOrCreateFromPrefs(string prefsKey)
    {
        var stored = EncryptedPrefs.GetString(prefsKey, string.Empty);
        if (!string.IsNullOrEmpty(stored) && stored.Length > 2) return stored;
        var created = Guid.NewGuid().ToString("D");
        EncryptedPrefs.SetString(prefsKey, created);
        return created;
    }
}
