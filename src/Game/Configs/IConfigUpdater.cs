namespace Game.Configs;

/// <summary>Marks the source that configuration is updated from.</summary>
public interface IConfigUpdater
{
}
