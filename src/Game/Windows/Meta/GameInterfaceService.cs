using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The game interface's service.</summary>
public sealed class GameInterfaceService(GameInterfacePresenter presenter) : WindowService<GameInterfaceWindow>(presenter);
