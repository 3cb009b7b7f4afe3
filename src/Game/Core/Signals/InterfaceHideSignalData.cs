namespace Game.Core.Signals;

/// <summary>Hides or shows the game interface.</summary>
public sealed class InterfaceHideSignalData : ISignalData
{
    public InterfaceHideSignalData(bool isHide)
    {
        IsHide = isHide;
    }

    /// <summary>Whether the interface is to be hidden.</summary>
    public bool IsHide { get; }
}
