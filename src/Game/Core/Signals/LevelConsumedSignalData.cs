namespace Game.Core.Signals;

/// <summary>The last field object of the level was consumed.</summary>
public sealed class LevelConsumedSignalData : ISignalData
{
}
