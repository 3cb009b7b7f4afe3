using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The main menu's service.</summary>
public sealed class MainWindowService(MainWindowPresenter presenter) : WindowService<MainWindow>(presenter);
