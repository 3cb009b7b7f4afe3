using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The loader window's service.</summary>
public sealed class GameLoaderService(GameLoaderPresenter presenter) : WindowService<GameLoaderWindow>(presenter);
