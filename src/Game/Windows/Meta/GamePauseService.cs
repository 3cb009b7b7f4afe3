using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The pause window's service.</summary>
public sealed class GamePauseService(GamePausePresenter presenter) : WindowService<GamePauseWindow>(presenter);
