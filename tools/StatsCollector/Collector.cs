using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace StatsCollector;

/// <summary>
/// A stand-in for the statistics server on this machine: takes the game's three endpoints under any base
/// path, answers 200 with "X-STATUS: 200", and appends each request (headers in order, body) as one JSON
/// line to a file.
/// </summary>
public sealed class Collector : IAsyncDisposable
{
    /// <summary>The endpoints the game posts to.</summary>
    public static readonly string[] Endpoints = ["registers", "session_ping", "events"];

    private readonly WebApplication _app;
    private readonly string _outputFile;
    private readonly object _gate = new();

    private Collector(WebApplication app, string outputFile)
    {
        _app = app;
        _outputFile = outputFile;
    }

    /// <summary>The base address it listens on, ending in "/".</summary>
    public string Address { get; private set; } = string.Empty;

    /// <summary>How many requests it has written.</summary>
    public int Received { get; private set; }

    /// <summary>Starts listening on <paramref name="url"/> (port 0 picks a free one) and writing to <paramref name="outputFile"/>.</summary>
    public static async Task<Collector> StartAsync(string url, string outputFile, bool quiet = true)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(url);
        if (quiet) builder.Logging.ClearProviders();
        var app = builder.Build();
        var collector = new Collector(app, Path.GetFullPath(outputFile));
        app.MapPost("/{**path}", collector.HandleAsync);
        await app.StartAsync();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        collector.Address = bound.TrimEnd('/') + "/";
        return collector;
    }

    private async Task HandleAsync(HttpContext context, string? path)
    {
        var endpoint = (path ?? string.Empty).TrimEnd('/');
        endpoint = endpoint[(endpoint.LastIndexOf('/') + 1)..];
        if (Array.IndexOf(Endpoints, endpoint) < 0)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }

        using var reader = new StreamReader(context.Request.Body, Encoding.UTF8);
        var body = await reader.ReadToEndAsync();
        Write(context.Request, endpoint, body);
        context.Response.StatusCode = StatusCodes.Status200OK;
        context.Response.Headers["X-STATUS"] = "200";
    }

    private void Write(HttpRequest request, string endpoint, string body)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
            json.WriteString("endpoint", endpoint);
            json.WriteString("path", request.Path.Value);
            json.WriteStartArray("headers");
            foreach (var (name, values) in request.Headers)
            {
                json.WriteStartArray();
                json.WriteStringValue(name);
                json.WriteStringValue(values.ToString());
                json.WriteEndArray();
            }
            json.WriteEndArray();
            json.WritePropertyName("body");
            try
            {
                using var parsed = JsonDocument.Parse(body);
                parsed.WriteTo(json);
            }
            catch (JsonException)
            {
                json.WriteStringValue(body);
            }
            json.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        lock (_gate)
        {
            File.AppendAllText(_outputFile, line);
            Received++;
        }
    }

    /// <summary>
    /// Completes once the process is told to stop: Ctrl+C, SIGINT or SIGTERM, which the host's console
    /// lifetime takes, or a stop from inside.
    /// </summary>
    public async Task WaitForStopAsync()
    {
        var stopped = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        using (_app.Lifetime.ApplicationStopping.Register(() => stopped.TrySetResult())) await stopped.Task;
    }

    /// <summary>Stops listening once the requests under way are answered and written.</summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
