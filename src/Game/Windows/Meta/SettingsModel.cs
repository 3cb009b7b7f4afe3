namespace Game.Windows.Meta;

/// <summary>The settings window's model: empty, the settings live in the stored game settings.</summary>
public sealed class SettingsModel;
