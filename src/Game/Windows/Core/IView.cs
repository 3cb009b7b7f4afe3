namespace Game.Windows.Core;

/// <summary>What the window manager asks of a window's view.</summary>
public interface IView
{
    /// <summary>The window has been opened and activated.</summary>
    void Show();

    /// <summary>The window has been closed and deactivated.</summary>
    void Hide();

    /// <summary>The window is on top and takes input.</summary>
    void Focus();

    /// <summary>Another window covers this one.</summary>
    void UnFocus();
}
