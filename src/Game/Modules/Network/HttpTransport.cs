using System.Globalization;
using System.Net.Http.Headers;

namespace Game.Modules.Network;

/// <summary>One POST over the shared HTTP client, off the main thread, bounded by a time-out.</summary>
public static class HttpTransport
{
    /// <summary>How long one attempt may take, answer body included.</summary>
    public static readonly TimeSpan AttemptTimeout = TimeSpan.FromSeconds(10);

    private static readonly HttpClient _client = new(new SocketsHttpHandler
    {
        ConnectTimeout = AttemptTimeout,
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        AllowAutoRedirect = true,
    })
    {
        // each attempt carries its own time-out
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Posts <paramref name="body"/> with <paramref name="headers"/>; never throws but for the caller's cancellation.</summary>
    public static async Task<RequestOutcome> PostAsync(string url, byte[] body, IReadOnlyList<KeyValuePair<string, string>> headers,
        TimeSpan timeout, CancellationToken cancellation)
    {
        using var attempt = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        attempt.CancelAfter(timeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url);
            var content = new ByteArrayContent(body);
            foreach (var (name, value) in headers)
            {
                // the client keeps the content headers with the body
                if (string.Equals(name, "Content-Type", StringComparison.OrdinalIgnoreCase)) content.Headers.ContentType = MediaTypeHeaderValue.Parse(value);
                else request.Headers.TryAddWithoutValidation(name, value);
            }
            request.Content = content;

            // the answer body is read (and ignored) inside the time-out, so a server that drips it counts as failed
            using var response = await _client.SendAsync(request, HttpCompletionOption.ResponseContentRead, attempt.Token).ConfigureAwait(false);
            var received = new List<KeyValuePair<string, string>>();
            foreach (var header in response.Headers) received.Add(new(header.Key, string.Join(", ", header.Value)));
            foreach (var header in response.Content.Headers) received.Add(new(header.Key, string.Join(", ", header.Value)));
            var code = (int)response.StatusCode;
            var error = code >= 400 ? $"HTTP/{response.Version} {code} {response.ReasonPhrase}" : string.Empty;
            return new RequestOutcome(code, received, error);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            throw;
        }
        catch (OperationCanceledException)
        {
            return new RequestOutcome(0, null, string.Create(CultureInfo.InvariantCulture, $"Request timeout after {timeout.TotalSeconds:0.###} s"));
        }
        catch (HttpRequestException e)
        {
            return new RequestOutcome(0, null, OneLine(e));
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Net.Sockets.SocketException)
        {
            return new RequestOutcome(0, null, OneLine(e));
        }
    }

    private static string OneLine(Exception e)
    {
        var message = e.InnerException is { } inner ? e.Message + " (" + inner.Message + ")" : e.Message;
        return message.Replace('\r', ' ').Replace('\n', ' ');
    }
}
