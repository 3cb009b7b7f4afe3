using Game.Windows.Core;

namespace Game.Windows.Meta.Skins;

/// <summary>The "New skin!" card's service.</summary>
public sealed class NewSkinService(NewSkinPresenter presenter) : WindowService<NewSkinWindow>(presenter);
