using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The remove-ads window's service.</summary>
public sealed class RemoveAdsService(RemoveAdsPresenter presenter) : WindowService<RemoveAdsWindow>(presenter);
