namespace Game.Configs;

/// <summary>Where configuration comes from; only <see cref="Local"/> is built.</summary>
public enum LoadType
{
    Local = 0,
    Server = 1,
}
