namespace Game.Modules.Login;

/// <summary>The device identity the statistics headers and the attribution handler send.</summary>
public interface ILoginModule
{
    /// <summary>The stable id of this device.</summary>
    string GetDeviceId();

    /// <summary>The login id: the device id.</summary>
    string GetLoginId();
}
