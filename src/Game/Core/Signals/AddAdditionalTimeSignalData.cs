namespace Game.Core.Signals;

/// <summary>Seconds to add to the level timer.</summary>
public sealed class AddAdditionalTimeSignalData : ISignalData
{
    public AddAdditionalTimeSignalData()
    {
    }

    public AddAdditionalTimeSignalData(float time)
    {
        Time = time;
    }

    /// <summary>Seconds to add.</summary>
    public float Time { get; }
}
