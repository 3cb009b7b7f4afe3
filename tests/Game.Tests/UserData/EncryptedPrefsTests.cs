/*
 * Checks that preferences written through EncryptedPrefs are signed and that a reader gets its
 * default when the signature does not match. The value itself is stored readable under its key,
 * beside two companions: _used_key, an index into the key table, and _encryption_check, an MD5
 * digest. The tests write through EncryptedPrefs and then inspect or alter the raw entries through
 * the host's Preferences. Each test has its own host, disposed at the end.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.UserData;

namespace Game.Tests.UserData;

public sealed class EncryptedPrefsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static PrefsIntegritySettings Keys => Resources.Load<PrefsIntegritySettings>(PrefsIntegritySettings.ResourcePath)!;

    /// <summary>
    /// The ü row fixes the encoding: it is two bytes in UTF-8, so a single-byte encoding would give
    /// another digest.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("ü", "c03410a5204b21cd8229ff754688d743")]
    public void Md5_is_lower_case_hex_of_the_utf8_bytes(string text, string digest) =>
        Assert.Equal(digest, EncryptedPrefs.Md5(text));

    [Fact]
    public void The_shipped_keys_have_the_stored_form()
    {
        Assert.True(Keys.IsValid(out var problem), problem);
    }

    [Fact]
    public void Check_entries_sign_the_value_with_the_chosen_table_key()
    {
        var prefs = _host.Runtime.Preferences;
        EncryptedPrefs.SetInt("UserData/UserInfo", 1);
        EncryptedPrefs.SetString("device", "abc-123");

        // The default of -1 lies outside the range checked next, so a missing index entry fails
        // the test instead of passing as key 0.
        var index = prefs.GetInt("UserData/UserInfo_used_key", -1);
        Assert.InRange(index, 0, 5);
        Assert.Equal(1, prefs.GetInt("UserData/UserInfo"));
        // The signed text joins type, private key, table key and value with underscores. A change
        // to the type or the value therefore changes the digest, as the failing check for 2 shows
        // below.
        Assert.Equal(EncryptedPrefs.Md5("int_" + Keys.PrivateKey + "_" + Keys.TableKeys[index] + "_1"), prefs.GetString("UserData/UserInfo_encryption_check"));
        Assert.True(EncryptedPrefs.CheckEncryption("UserData/UserInfo", "int", "1"));
        Assert.False(EncryptedPrefs.CheckEncryption("UserData/UserInfo", "int", "2"));
        Assert.Equal("abc-123", EncryptedPrefs.GetString("device", "fallback"));
    }

    [Theory]
    [InlineData("value")]
    [InlineData("used-key-outside-table")]
    [InlineData("check-removed")]
    [InlineData("never-set")]
    public void A_tampered_or_unsigned_string_gives_the_default(string tampering)
    {
        var prefs = _host.Runtime.Preferences;
        if (tampering != "never-set") EncryptedPrefs.SetString("device", "abc-123");
        switch (tampering)
        {
            // Writing to the raw store skips signing, so the digest still belongs to abc-123.
            case "value": prefs.SetString("device", "abc-124"); break;
            // Valid indexes run from 0 to 5, so 6 is the first one past the table; it must lead to
            // the default, not to an exception.
            case "used-key-outside-table": prefs.SetInt("device_used_key", 6); break;
            case "check-removed": prefs.DeleteKey("device_encryption_check"); break;
        }

        Assert.Equal("fallback", EncryptedPrefs.GetString("device", "fallback"));
    }

    [Fact]
    public void Delete_removes_the_value_and_both_check_entries()
    {
        var prefs = _host.Runtime.Preferences;
        EncryptedPrefs.SetInt("marker", 1);

        EncryptedPrefs.DeleteKey("marker");

        Assert.False(EncryptedPrefs.HasKey("marker"));
        Assert.False(prefs.HasKey("marker_encryption_check"));
        Assert.False(prefs.HasKey("marker_used_key"));
    }

    [Fact]
    public void Without_a_usable_key_asset_values_are_still_stored_but_never_verify()
    {
        using var log = Log.Capture();
        // Replaces the shipped key asset with a blank one before the write, which needs the keys
        // to sign.
        Resources.Register(PrefsIntegritySettings.ResourcePath, new PrefsIntegritySettings());

        EncryptedPrefs.SetString("device", "abc-123");

        // HasKey answers only whether a value is stored, not whether it would verify.
        Assert.True(EncryptedPrefs.HasKey("device"));
        Assert.Equal("fallback", EncryptedPrefs.GetString("device", "fallback"));
        Assert.True(log.Contains("[EncryptedPrefs] The key asset 'Presets/PrefsIntegrity' is unusable", LogLevel.Error));
    }
}
