namespace Game.Core.Signals;

/// <summary>The current level is to start again.</summary>
public sealed class RestartLevelSignalData : ISignalData
{
}
