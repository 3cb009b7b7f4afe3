namespace Game.Core.Signals;

/// <summary>The boss fight is to begin.</summary>
public sealed class StartBossBattleSignalData : ISignalData
{
}
