using Game.Windows.Core;

namespace Game.Windows.Meta.Skins;

/// <summary>The skins window's service.</summary>
public sealed class SkinsService(SkinsPresenter presenter) : WindowService<HoleSkinsWindow>(presenter);
