namespace Game.Core.Signals;

/// <summary>VIP was bought.</summary>
public sealed class VipBoughtSignalData : ISignalData
{
}
