namespace Game.Core.Signals;

/// <summary>A speed boost was bought for the current attempt.</summary>
public sealed class LevelSpeedBoostSignalData : ISignalData
{
}
