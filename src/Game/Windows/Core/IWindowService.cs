namespace Game.Windows.Core;

/// <summary>A window's service: the window manager shows it when the window opens and disposes it when it closes.</summary>
public interface IWindowService : IDisposable
{
    /// <summary>Shows the window's presenter.</summary>
    void Show();

    /// <summary>Closes the window's presenter.</summary>
    void Close();
}
