namespace Game.Configs;

/// <summary>A configuration reader that the configs provider fills at start.</summary>
public interface IDataProviderDefault
{
    /// <summary>Reads the reader's file.</summary>
    void InitializeData();
}
