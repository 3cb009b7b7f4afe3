/*
 * Forwards show and close calls straight to the extra-time presenter; Dispose is empty and does
 * not call Close, which does nothing in that presenter anyway.
 */
using Game.Windows.Core;

namespace Game.Windows.Meta.Defeat;

/// <summary>The extra-time window's service.</summary>
public sealed class DefeatTimeService : IWindowService
{
    private readonly DefeatTimePresenter _presenter;

    public DefeatTimeService(DefeatTimePresenter presenter)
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
