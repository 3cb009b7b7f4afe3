namespace Game.Core.Signals;

/// <summary>Marker of the records raised on the signal bus.</summary>
public interface ISignalData
{
}
