/*
 * Hands show and close calls straight to the presenter given at construction, keeping no state of
 * its own.
 */
using Game.Windows.Core;

namespace Game.Windows.Meta.Reward;

/// <summary>The reward window's service.</summary>
public sealed class ResourceRewardService : IWindowService
{
    private readonly ResourceRewardPresenter _presenter;

    public ResourceRewardService(ResourceRewardPresenter presenter)
    {
        _presenter = presenter ?? throw new ArgumentNullException(nameof(presenter));
    }

    /// <inheritdoc />
    public void Show() => _presenter.Show();

    /// <inheritdoc />
    public void Close() => _presenter.Close();

    /// <summary>
    /// Empty, so disposing the service does not end the presenter's subscription to the
    /// level-complete signal.
    /// </summary>
    public void Dispose()
    {
    }
}
