namespace Game.Core.Signals;

/// <summary>A time boost was bought for the current attempt.</summary>
public sealed class LevelTimeBoostSignalData : ISignalData
{
}
