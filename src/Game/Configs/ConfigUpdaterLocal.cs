namespace Game.Configs;

/// <summary>Configuration from the files packed with the program only.</summary>
public sealed class ConfigUpdaterLocal : IConfigUpdater
{
}
