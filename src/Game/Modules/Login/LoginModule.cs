namespace Game.Modules.Login;

/// <summary>Gives the device id, computed anew on every call, as both device and login id.</summary>
public sealed class LoginModule : ILoginModule
{
    private readonly IDeviceIdProvider _deviceIdProvider;

    public LoginModule()
        : this(DeviceIdProviderFactory.Create())
    {
    }

    public LoginModule(IDeviceIdProvider deviceIdProvider)
    {
        _deviceIdProvider = deviceIdProvider ?? throw new ArgumentNullException(nameof(deviceIdProvider));
    }

    /// <inheritdoc />
    public string GetDeviceId() => _deviceIdProvider.GetDeviceId();

    /// <inheritdoc />
    public string GetLoginId() => GetDeviceId();
}
