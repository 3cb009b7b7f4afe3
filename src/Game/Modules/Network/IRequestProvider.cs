namespace Game.Modules.Network;

/// <summary>Sends data to an endpoint of the statistics server; fire and forget.</summary>
public interface IRequestProvider
{
    /// <summary>Encodes <paramref name="data"/> and posts it to <paramref name="endpoint"/>; returns at once.</summary>
    void Send<T>(string endpoint, T data);
}
