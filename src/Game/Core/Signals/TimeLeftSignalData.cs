namespace Game.Core.Signals;

/// <summary>The level timer ran out.</summary>
public sealed class TimeLeftSignalData : ISignalData
{
}
