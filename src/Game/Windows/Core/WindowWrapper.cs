using Engine.Scenes;

namespace Game.Windows.Core;

/// <summary>A presenter's handle on its view: made on first use through the window manager.</summary>
public sealed class WindowWrapper<T> where T : ViewBehaviour
{
    private readonly IViewManager? _viewManager;
    private T? _window;

    /// <summary>A wrapper whose view the manager creates when first asked for.</summary>
    public WindowWrapper(IViewManager viewManager)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    }

    /// <summary>A wrapper around a view that already exists.</summary>
    public WindowWrapper(T window)
    {
        _window = window ?? throw new ArgumentNullException(nameof(window));
    }

    /// <summary>The live view, created (hidden, not opened) when there is none.</summary>
    public T Window
    {
        get
        {
            if (_window.IsAlive()) return _window!;
            if (_viewManager is null) throw new InvalidOperationException($"[WindowWrapper] The wrapped {typeof(T).Name} is gone and there is no window manager to make another");
            return _window = _viewManager.GetOrCreateView<T>();
        }
    }

    /// <summary>Opens the window through the window manager.</summary>
    public void ShowView()
    {
        if (_viewManager is null) throw new InvalidOperationException($"[WindowWrapper] {typeof(T).Name} was wrapped without a window manager");
        _viewManager.ShowView<T>();
    }
}
