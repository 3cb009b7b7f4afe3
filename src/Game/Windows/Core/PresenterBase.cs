namespace Game.Windows.Core;

/// <summary>A window's logic; it reaches its view through a wrapper.</summary>
public abstract class PresenterBase<T> where T : ViewBehaviour
{
    private readonly WindowWrapper<T> _windowWrapper;

    /// <summary>A presenter of the window behind <paramref name="windowWrapper"/>.</summary>
    protected PresenterBase(WindowWrapper<T> windowWrapper)
    {
        _windowWrapper = windowWrapper ?? throw new ArgumentNullException(nameof(windowWrapper));
    }

    /// <summary>The view; asking creates the window object, hidden, without opening it.</summary>
    public T Window => _windowWrapper.Window;

    /// <summary>Opens the window through its window manager.</summary>
    public void ShowView() => _windowWrapper.ShowView();

    /// <summary>Runs when the window opens, before its object is activated.</summary>
    public abstract void Show();

    /// <summary>Closes the window's logic.</summary>
    public abstract void Close();
}
