using System.Globalization;
using Engine.Diagnostics;
using Engine.Tasks;
using Game.Core;
using Game.Entry;
using Game.Modules.Statistics;

namespace Game.Modules.Network;

/// <summary>
/// Posts statistics with retries. The network runs off the main thread and each result is handled on
/// the frame loop; a request that keeps failing is dropped with a warning, never the game.
/// </summary>
public sealed class RequestProviderDefault : IRequestProvider
{
    /// <summary>The wait before the first retry; it doubles for each later one.</summary>
    public const double FirstRetryDelayMs = 1000;

    private readonly IDataSerializer _dataSerializer;
    private readonly NetworkConfiguration _networkConfiguration;
    private readonly IRequestHeadersProvider _headersProvider;
    private readonly string _serverUrl;
    private readonly LocalEventLog? _eventLog;

    public RequestProviderDefault(IDataSerializer dataSerializer, NetworkConfiguration networkConfiguration, IRequestHeadersProvider headersProvider,
        string? serverUrl = null, LocalEventLog? eventLog = null)
    {
        _dataSerializer = dataSerializer ?? throw new ArgumentNullException(nameof(dataSerializer));
        _networkConfiguration = networkConfiguration ?? throw new ArgumentNullException(nameof(networkConfiguration));
        _headersProvider = headersProvider ?? throw new ArgumentNullException(nameof(headersProvider));
        _serverUrl = serverUrl ?? networkConfiguration.ServerUrl;
        _eventLog = eventLog;
    }

    /// <summary>How long one attempt may take.</summary>
    public TimeSpan AttemptTimeout { get; set; } = HttpTransport.AttemptTimeout;

    /// <summary>Spread of the retry waits, as a share of each wait (0.2: up to 20 % shorter or longer).</summary>
    public double RetryJitter { get; set; } = 0.2;

    /// <inheritdoc />
    public void Send<T>(string endpoint, T data)
    {
        // encoded once: the same bytes serve every retry
        var bytes = _dataSerializer.ConvertToBytes(data);
        _eventLog?.AppendJson(nameof(StatisticsServer), endpoint, bytes);
        var requestUrl = _serverUrl + endpoint;
        SingletonFactory.GetOrCreate<RequestBehaviour>().StartRoutine(token => RequestRoutine(requestUrl, bytes, 0, token));
    }

    /// <summary>Sends one attempt and, when it failed, the retries after it.</summary>
    public async Task RequestRoutine(string requestUrl, byte[] dataBytes, int attempt, CancellationToken cancellation)
    {
        while (true)
        {
            var headers = _headersProvider.GetHeaders();
            // the whole exchange runs on the thread pool; the result is handled in the frame loop
            var outcome = await Task.Run(() => HttpTransport.PostAsync(requestUrl, dataBytes, headers, AttemptTimeout, cancellation), cancellation)
                .OnFrameLoop();

            var statusCode = NetworkUtils.ParseStatus(outcome.Headers, out var hasStatusHeader, out var statusHeaderValue);
            var code = hasStatusHeader ? statusCode : outcome.HttpCode;
            Log.Info("[RequestProviderDefault] [code:" + code.ToString(CultureInfo.InvariantCulture) + "] url=" + requestUrl
                + ", attempt=" + attempt.ToString(CultureInfo.InvariantCulture) + "\r\nerror=" + outcome.Error + ", status=" + (statusHeaderValue ?? string.Empty));

            var failed = (hasStatusHeader && statusCode != 200) || outcome.Error.Length > 0;
            if (!failed) return;
            if (!await TryRetryRequest(requestUrl, attempt, cancellation)) return;
            attempt++;
        }
    }

    // waits before the next attempt; false when the retries are used up and the event is dropped
    private async Task<bool> TryRetryRequest(string requestUrl, int attempt, CancellationToken cancellation)
    {
        if (attempt < _networkConfiguration.RetryCount)
        {
            await Wait.RealMilliseconds(RetryDelayMs(attempt), cancellation);
            return true;
        }
        Log.Warning("[RequestProviderDefault] Dropped after " + (attempt + 1).ToString(CultureInfo.InvariantCulture) + " failed attempts: url=" + requestUrl);
        return false;
    }

    /// <summary>The wait before retry number <paramref name="attempt"/> + 1: 1, 2, 4 ... seconds, spread by the jitter.</summary>
    public double RetryDelayMs(int attempt)
    {
        var baseDelay = FirstRetryDelayMs * Math.Pow(2, Math.Min(attempt, 10));
        var spread = RetryJitter * (Random.Shared.NextDouble() * 2 - 1);
        return baseDelay * (1 + spread);
    }
}
