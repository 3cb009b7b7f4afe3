using Game.UserData;

namespace Game.Modules.Network;

/// <summary>Compact JSON in UTF-8, written with the shared settings of the user files and statistics bodies.</summary>
public sealed class DataToJsonSerializer : IDataSerializer
{
    /// <inheritdoc />
    public byte[] ConvertToBytes<T>(T data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return SerializeUtils.StringToBytes(SerializeUtils.ObjectToJsonString(data));
    }
}
