namespace Game.Modules.Login;

/// <summary>Makes the device-id provider of the system the game runs on.</summary>
public static class DeviceIdProviderFactory
{
    /// <summary>A new provider: "WIN", "MAC" or "LNX" with that system's machine id.</summary>
    public static IDeviceIdProvider Create()
    {
        if (OperatingSystem.IsWindows()) return new DeviceIdProviderDesktop("WIN", MachineId.ReadWindows);
        if (OperatingSystem.IsMacOS()) return new DeviceIdProviderDesktop("MAC", MachineId.ReadMac);
        return new DeviceIdProviderDesktop("LNX", () => MachineId.ReadFirstFile(MachineId.LinuxFiles));
    }
}
