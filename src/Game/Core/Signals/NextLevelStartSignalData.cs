namespace Game.Core.Signals;

/// <summary>The next level is to start.</summary>
public sealed class NextLevelStartSignalData : ISignalData
{
}
