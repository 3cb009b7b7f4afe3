using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>
/// The game interface's service. The window manager disposes a service when its window closes and never
/// calls Close, so disposing closes the presenter too: otherwise the input and sound the interface holds
/// would stay off after it closed.
/// </summary>
public sealed class GameInterfaceService : IWindowService
{
    private readonly GameInterfacePresenter _presenter;

    /// <summary>A service of <paramref name="presenter"/>.</summary>
    public GameInterfaceService(GameInterfacePresenter presenter)
    {
        _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
    }

    /// <inheritdoc />
    public void Show() => _presenter.Show();

    /// <inheritdoc />
    public void Close() => _presenter.Close();

    /// <inheritdoc />
    public void Dispose() => _presenter.Close();
}
