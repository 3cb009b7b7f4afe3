namespace Game.Modules.Network;

/// <summary>Turns request data into the bytes of a body.</summary>
public interface IDataSerializer
{
    /// <summary>The encoded body of <paramref name="data"/>.</summary>
    byte[] ConvertToBytes<T>(T data);
}
