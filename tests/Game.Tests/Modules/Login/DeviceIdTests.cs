/*
 * Checks how the desktop device id is built: a system prefix followed by the MD5 digest of the
 * machine's own id or, if that is missing, refused or unreadable, of a random GUID kept in the
 * preferences. The machine id comes from a delegate, so each test decides what the machine
 * reports. A headless host over a scratch folder supplies the preferences, and one test restarts
 * it to show that the stored id survives.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Modules.Login;
using Game.UserData;

namespace Game.Tests.Modules.Login;

public sealed class DeviceIdTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("holegame-deviceid");
    /// <summary>
    /// Not readonly, because the restart test swaps in a second host over the same folder; Dispose
    /// then closes whichever one is current.
    /// </summary>
    private HeadlessHost _host;

    public DeviceIdTests()
    {
        _host = new HeadlessHost(new HeadlessOptions { DataPath = _scratch.Path });
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("00000000000000000000000000000000")]
    [InlineData("cd9e459ea708a948d5c2f5a6ca8838cf")]
    [InlineData("00000000-0000-0000-0000-000000000000")]
    public void A_missing_or_placeholder_machine_id_falls_back_to_a_stored_random_id(string? machineId)
    {
        using var log = Log.Capture();
        var provider = new DeviceIdProviderDesktop("LNX", () => machineId);

        var id = provider.GetDeviceId();

        var stored = EncryptedPrefs.GetString(DeviceIdProviderDesktop.PrefsKey, string.Empty);
        Assert.True(Guid.TryParseExact(stored, "D", out _));
        // The digest covers the stored text with its hyphens but without the prefix.
        Assert.Equal("LNX" + DeviceIdUtils.GetMD5(stored), id);
        Assert.True(log.Contains("[DeviceIdProviderDesktop] No machine id, Prefs id: " + stored, LogLevel.Error));
    }

    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef")]
    [InlineData("0123456789abcdef0123456789abcdef\n")]
    [InlineData("{7c1d8a9e-1111-4a4a-9b9b-222233334444}")]
    public void A_real_machine_id_gives_the_prefix_and_its_digest_and_nothing_is_stored(string machineId)
    {
        var provider = new DeviceIdProviderDesktop("WIN", () => machineId);

        var id = provider.GetDeviceId();

        // The second case ends in a line feed, as text read from a file often does. Trimming comes
        // before hashing, so it gives the same id as the first case.
        Assert.Equal("WIN" + DeviceIdUtils.GetMD5(machineId.Trim()), id);
        // Three prefix letters plus the 32 hex digits of an MD5 digest.
        Assert.Equal(35, id.Length);
        Assert.DoesNotContain(machineId.Trim(), id);
        Assert.False(EncryptedPrefs.HasKey(DeviceIdProviderDesktop.PrefsKey));
    }

    [Fact]
    public void A_machine_id_that_cannot_be_read_falls_back_with_a_warning()
    {
        using var log = Log.Capture();
        var provider = new DeviceIdProviderDesktop("LNX", () => throw new UnauthorizedAccessException("denied"));

        Assert.StartsWith("LNX", provider.GetDeviceId());
        Assert.True(log.Contains("[DeviceIdProviderDesktop] Cannot read the machine id: denied", LogLevel.Warning));
    }

    [Fact]
    public void The_fallback_id_stays_the_same_across_calls_and_restarts()
    {
        var first = new LoginModule(new DeviceIdProviderDesktop("LNX", () => null));
        var id = first.GetDeviceId();
        Assert.Equal(id, first.GetDeviceId());
        Assert.Equal(id, first.GetLoginId());

        // The first host is closed before another opens the folder, so the second module has to
        // find the id in what was saved.
        _host.Dispose();
        _host = new HeadlessHost(new HeadlessOptions { DataPath = _scratch.Path });

        Assert.Equal(id, new LoginModule(new DeviceIdProviderDesktop("LNX", () => null)).GetDeviceId());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_edited_or_deleted_fallback_id_is_replaced_by_a_new_one(bool delete)
    {
        var provider = new DeviceIdProviderDesktop("LNX", () => null);
        var before = provider.GetDeviceId();
        // Read after the first GetDeviceId, because that call creates the stored id.
        var stored = EncryptedPrefs.GetString(DeviceIdProviderDesktop.PrefsKey, string.Empty);

        if (delete) EncryptedPrefs.DeleteKey(DeviceIdProviderDesktop.PrefsKey);
        // a changed first character, whatever it was (one stored id in sixteen already began with "f")
        else _host.Runtime.Preferences.SetString(DeviceIdProviderDesktop.PrefsKey, (stored[0] == 'f' ? "0" : "f") + stored[1..]);

        var after = provider.GetDeviceId();
        Assert.NotEqual(before, after);
        // The replacement is stored in its turn, so a further call returns it instead of making a
        // third id.
        Assert.Equal(after, provider.GetDeviceId());
    }

    [Fact]
    public void The_linux_reader_takes_the_first_file_that_holds_an_id()
    {
        Directory.CreateDirectory(_scratch.Path);
        var empty = Path.Combine(_scratch.Path, "empty");
        var second = Path.Combine(_scratch.Path, "second");
        // A file with only a line feed exists but holds no id, so the reader must move on to the
        // next path.
        File.WriteAllText(empty, "\n");
        File.WriteAllText(second, "abc123\n");

        Assert.Equal("abc123", MachineId.ReadFirstFile([Path.Combine(_scratch.Path, "missing"), empty, second]));
        Assert.Null(MachineId.ReadFirstFile([Path.Combine(_scratch.Path, "missing"), empty]));
    }

    [Fact]
    public void This_machine_gives_an_id_of_its_system()
    {
        // No delegate is passed here, so the prefix depends on the system that runs the tests.
        var id = new LoginModule().GetDeviceId();

        Assert.Matches("^(LNX|WIN|MAC)[0-9a-f]{32}$", id);
    }

    public void Dispose()
    {
        _host.Dispose();
        _scratch.Dispose();
    }
}
