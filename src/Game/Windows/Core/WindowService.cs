namespace Game.Windows.Core;

/// <summary>The usual window service: showing and closing go to the presenter, disposing does nothing.</summary>
public abstract class WindowService<T> : IWindowService where T : ViewBehaviour
{
    private readonly PresenterBase<T> _presenter;

    /// <summary>A service of <paramref name="presenter"/>.</summary>
    protected WindowService(PresenterBase<T> presenter)
    {
        _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
    }

    /// <inheritdoc />
    public void Show() => _presenter.Show();

    /// <inheritdoc />
    public void Close() => _presenter.Close();

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
