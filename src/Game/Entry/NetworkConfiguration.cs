using Newtonsoft.Json;

namespace Game.Entry;

/// <summary>The statistics server's address, game id and retry count. An empty host means the game has no server to send to.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class NetworkConfiguration
{
    /// <summary>The path every host is followed by.</summary>
    public const string ProfilePath = "/v2/profiles/halvard/";

    [JsonProperty("Scheme")]
    private string _scheme = "https://";

    [JsonProperty("ServerUrl")]
    private string _serverUrl = string.Empty;

    [JsonProperty("ServerDevUrl")]
    private string _serverDevUrl = string.Empty;

    [JsonProperty("IsDev")]
    private bool _isDev = false;

    [JsonProperty("GameIdHeader")]
    private string _gameIdHeader = "lantern_ridge";

    [JsonProperty("RetryCount")]
    private int _retryCount = 3;

    /// <summary>The scheme followed by the development or the production host and path.</summary>
    public string ServerUrl => _scheme + (_isDev ? _serverDevUrl : _serverUrl);

    /// <summary>Whether a host is set for the server in use (development or production).</summary>
    public bool HasHost => !string.IsNullOrWhiteSpace(_isDev ? _serverDevUrl : _serverUrl);

    /// <summary>Whether the development host is used and events are marked as development.</summary>
    public bool IsDev => _isDev;

    /// <summary>The game id sent in a header and in every event.</summary>
    public string GameIdHeader => _gameIdHeader;

    /// <summary>Retries after a failed attempt.</summary>
    public int RetryCount => _retryCount;
}
