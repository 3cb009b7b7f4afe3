namespace Game.Modules.Network;

/// <summary>The header set of every statistics request.</summary>
public interface IRequestHeadersProvider
{
    /// <summary>Header names to values, in the order they are sent.</summary>
    IReadOnlyList<KeyValuePair<string, string>> GetHeaders();
}
