using Engine.Diagnostics;

namespace Game.Modules.Login;

/// <summary>
/// The desktop's device id: a system prefix and the MD5 of the operating system's machine id, or of a
/// random id kept in the preferences when the machine has none. Only the digest leaves the machine.
/// </summary>
public sealed class DeviceIdProviderDesktop : IDeviceIdProvider
{
    /// <summary>Where the random fallback id is kept.</summary>
    public const string PrefsKey = "DESKTOP_DEVICE_ID_KEY";

    private readonly string _prefix;
    private readonly Func<string?> _readMachineId;

    public DeviceIdProviderDesktop(string prefix, Func<string?> readMachineId)
    {
        _prefix = prefix ?? throw new ArgumentNullException(nameof(prefix));
        _readMachineId = readMachineId ?? throw new ArgumentNullException(nameof(readMachineId));
    }

    /// <inheritdoc />
    public string GetDeviceId() => _prefix + DeviceIdUtils.GetMD5(GetUid());

    private string GetUid()
    {
        string? machineId;
        try
        {
            machineId = _readMachineId()?.Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Log.Warning("[DeviceIdProviderDesktop] Cannot read the machine id: " + e.Message);
            machineId = null;
        }
        if (DeviceIdUtils.IsValidDeviceId(machineId)) return machineId!;

        var fallback = DeviceIdUtils.GetOrCreateFromPrefs(PrefsKey);
        Log.Error("[DeviceIdProviderDesktop] No machine id, Prefs id: " + fallback);
        return fallback;
    }
}
