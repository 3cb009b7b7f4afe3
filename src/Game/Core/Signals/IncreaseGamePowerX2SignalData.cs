namespace Game.Core.Signals;

/// <summary>The player asked for the doubled power boost.</summary>
public sealed class IncreaseGamePowerX2SignalData : ISignalData
{
}
