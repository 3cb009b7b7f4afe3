using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Storage;

namespace Game.UserData;

/// <summary>The preferences store with integrity check entries beside each value it writes.</summary>
public static class EncryptedPrefs
{
    private const string CheckSuffix = "_encryption_check";
    private const string UsedKeySuffix = "_used_key";

    private static PreferencesStore Prefs => Runtime.Current.Preferences;

    /// <summary>Stores an integer and its check entries.</summary>
    public static void SetInt(string key, int value)
    {
        Prefs.SetInt(key, value);
        SaveEncryption(key, "int", value.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Stores a string and its check entries.</summary>
    public static void SetString(string key, string value)
    {
        Prefs.SetString(key, value);
        SaveEncryption(key, "string", value);
    }

    /// <summary>The string under <paramref name="key"/> if its check entries verify it, otherwise <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue)
    {
        var value = Prefs.GetString(key, string.Empty);
        return CheckEncryption(key, "string", value) ? value : defaultValue;
    }

    /// <summary>Whether <paramref name="key"/> exists in the store.</summary>
    public static bool HasKey(string key) => Prefs.HasKey(key);

    /// <summary>Removes the value and its two check entries.</summary>
    public static void DeleteKey(string key)
    {
        Prefs.DeleteKey(key);
        Prefs.DeleteKey(key + CheckSuffix);
        Prefs.DeleteKey(key + UsedKeySuffix);
    }

    /// <summary>Signs <paramref name="value"/> with a randomly chosen table key and stores the digest and the key's index.</summary>
    public static void SaveEncryption(string key, string type, string value)
    {
        var keys = LoadKeys();
        if (keys is null) return;
        var index = Random.Shared.Next(PrefsIntegritySettings.TableKeyCount);
        Prefs.SetString(key + CheckSuffix, Digest(keys, index, type, value));
        Prefs.SetInt(key + UsedKeySuffix, index);
    }

    /// <summary>Whether the stored check entries of <paramref name="key"/> verify <paramref name="value"/>.</summary>
    public static bool CheckEncryption(string key, string type, string value)
    {
        var keys = LoadKeys();
        if (keys is null) return false;
        var index = Prefs.GetInt(key + UsedKeySuffix, 0);
        if (index < 0 || index >= PrefsIntegritySettings.TableKeyCount) return false;
        if (!Prefs.HasKey(key + CheckSuffix)) return false;
        return string.Equals(Prefs.GetString(key + CheckSuffix, string.Empty), Digest(keys, index, type, value), StringComparison.Ordinal);
    }

    /// <summary>MD5 of the UTF-8 bytes of <paramref name="text"/> as 32 lower-case hexadecimal digits.</summary>
    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    private static string Digest(PrefsIntegritySettings keys, int index, string type, string value) =>
        Md5(type + "_" + keys.PrivateKey + "_" + keys.TableKeys[index] + "_" + value);

    private static PrefsIntegritySettings? LoadKeys()
    {
        var keys = Resources.Load<PrefsIntegritySettings>(PrefsIntegritySettings.ResourcePath);
        if (keys is null)
        {
            Log.Error($"[EncryptedPrefs] The key asset '{PrefsIntegritySettings.ResourcePath}' is missing; values are stored without check entries and never verify");
            return null;
        }
        if (!keys.IsValid(out var problem))
        {
            Log.Error($"[EncryptedPrefs] The key asset '{PrefsIntegritySettings.ResourcePath}' is unusable ({problem}); values are stored without check entries and never verify");
            return null;
        }
        return keys;
    }
}
