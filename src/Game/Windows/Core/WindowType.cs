namespace Game.Windows.Core;

/// <summary>How a window treats the windows below it when it opens.</summary>
public enum WindowType
{
    /// <summary>Replaces the default window below it and everything stacked on that.</summary>
    Default = 0,

    /// <summary>Opens over the window below, which loses focus (or is hidden when it is a pop-up too).</summary>
    PopUp = 1,

    /// <summary>Closes everything above the default window below it and opens on top of it.</summary>
    Interface = 2,
}
