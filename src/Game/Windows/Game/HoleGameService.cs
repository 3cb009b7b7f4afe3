using Game.Windows.Core;

namespace Game.Windows.Game;

/// <summary>The game window's service: the window manager shows the presenter through it and disposes it on close.</summary>
public sealed class HoleGameService : IWindowService
{
    private readonly HoleGamePresenter _presenter;
    private readonly WindowWrapper<HoleGameWindow> _windowWrapper;

    /// <summary>A service over the presenter and its window.</summary>
    public HoleGameService(HoleGamePresenter presenter, WindowWrapper<HoleGameWindow> windowWrapper)
    {
        _presenter = presenter;
        _windowWrapper = windowWrapper;
    }

    /// <summary>The presenter.</summary>
    public HoleGamePresenter Presenter => _presenter;

    /// <summary>The window.</summary>
    public HoleGameWindow Window => _windowWrapper.Window;

    /// <inheritdoc />
    public void Show() => _presenter.Show();

    /// <summary>Not supported: the game window is only replaced, never closed through its service.</summary>
    public void Close() => throw new NotImplementedException("[HoleGameService] The game window is not closed through its service");

    /// <inheritdoc />
    public void Dispose() => _presenter.Dispose();
}
