namespace Game.Core.Signals;

/// <summary>The hole obtained a magnet.</summary>
public sealed class MagnetObtainedSignalData : ISignalData
{
}
