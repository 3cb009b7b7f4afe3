using Game.Windows.Core;

namespace Game.BossFight;

/// <summary>The boss-fight window's service.</summary>
public sealed class BossFightService : IWindowService
{
    private readonly BossFightPresenter _presenter;

    /// <summary>A service over <paramref name="presenter"/>.</summary>
    public BossFightService(BossFightPresenter presenter) => _presenter = presenter;

    /// <summary>The presenter.</summary>
    public BossFightPresenter Presenter => _presenter;

    /// <inheritdoc />
    public void Show() => _presenter.Show();

    /// <inheritdoc />
    public void Close() => _presenter.Close();

    /// <inheritdoc />
    public void Dispose()
    {
    }
}
