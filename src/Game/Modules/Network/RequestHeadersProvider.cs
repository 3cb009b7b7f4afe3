using System.Globalization;
using Engine.Timing;
using Game.Modules.Login;

namespace Game.Modules.Network;

/// <summary>The nine statistics headers, built on the first request and then the same for the whole run.</summary>
public sealed class RequestHeadersProvider : IRequestHeadersProvider
{
    /// <summary>How the client's time header is written: ISO 8601, seven fraction digits, UTC.</summary>
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fffffff'Z'";

    private readonly ILoginModule _loginModule;
    private readonly string _environment;
    private readonly string _platform;
    private readonly string _gameId;
    private readonly string _sessionId;
    private List<KeyValuePair<string, string>>? _cachedHeaders;

    public RequestHeadersProvider(ILoginModule loginModule, string environment, string platform, string gameId, string sessionId)
    {
        _loginModule = loginModule ?? throw new ArgumentNullException(nameof(loginModule));
        _environment = environment ?? string.Empty;
        _platform = platform ?? string.Empty;
        _gameId = gameId ?? string.Empty;
        _sessionId = sessionId ?? string.Empty;
    }

    /// <inheritdoc />
    public IReadOnlyList<KeyValuePair<string, string>> GetHeaders() => _cachedHeaders ??= Build();

    private List<KeyValuePair<string, string>> Build()
    {
        var deviceId = _loginModule.GetDeviceId();
        var loginId = _loginModule.GetLoginId();
        return
        [
            new("QRV-Env", _environment),
            new("QRV-Platform", _platform),
            new("QRV-Device-ID", deviceId),
            new("QRV-Login-ID", loginId),
            new("QRV-Profile-ID", loginId),
            new("QRV-Game-ID", _gameId),
            new("QRV-Session-ID", _sessionId),
            new("Content-Type", "application/json"),
            // the Gregorian calendar whatever the player's culture: the server reads this text
            new("QRV-request-client-system-time-utc", Clock.UtcNow.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture)),
        ];
    }
}
