using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The revive window's service.</summary>
public sealed class ReviveService : IWindowService
{
    private readonly RevivePresenter _presenter;

    /// <summary>A service over <paramref name="presenter"/>.</summary>
    public ReviveService(RevivePresenter presenter) => _presenter = presenter;

    /// <summary>The presenter.</summary>
    public RevivePresenter Presenter => _presenter;

    /// <inheritdoc />
    public void Show() => _presenter.Show();

    /// <inheritdoc />
    public void Close() => _presenter.Close();

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
