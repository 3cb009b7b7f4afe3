/*
 * Passes the window service's show and close calls straight to the presenter, which must not be
 * null; it adds no state of its own, and Dispose does nothing.
 */
using Game.Windows.Core;

namespace Game.Windows.Meta.Victory;

/// <summary>The victory window's service.</summary>
public sealed class VictoryService : IWindowService
{
    private readonly VictoryPresenter _presenter;

    public VictoryService(VictoryPresenter presenter)
    {
        _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
    }

    /// <inheritdoc />
    public void Show() => _presenter.Show();

    /// <inheritdoc />
    public void Close() => _presenter.Close();

    public void Dispose()
    {
    }
}
