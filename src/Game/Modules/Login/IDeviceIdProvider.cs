namespace Game.Modules.Login;

/// <summary>Derives the device id on one kind of system.</summary>
public interface IDeviceIdProvider
{
    /// <summary>Three letters naming the system, then 32 hexadecimal digits.</summary>
    string GetDeviceId();
}
