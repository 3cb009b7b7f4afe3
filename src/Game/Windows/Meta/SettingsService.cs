using Game.Windows.Core;

namespace Game.Windows.Meta;

/// <summary>The settings window's service.</summary>
public sealed class SettingsService(SettingsPresenter presenter) : WindowService<HoleGameSettingsWindow>(presenter);
