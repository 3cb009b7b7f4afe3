using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The hearts window's service.</summary>
public sealed class BuyHeartsService(BuyHeartsPresenter presenter) : WindowService<BuyHeartsWindow>(presenter);
