namespace Game.Core.Signals;

/// <summary>The boss has reached the end of its walk.</summary>
public sealed class BossTimerUpSignalData : ISignalData
{
}
