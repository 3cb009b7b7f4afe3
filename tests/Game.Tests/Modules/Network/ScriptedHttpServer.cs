/*
 * Plays a web server for the network tests by writing raw bytes to a TCP socket, which lets it
 * send answers that are not valid HTTP. The constructor starts a background loop that accepts
 * connections and gives each a task of its own. That task reads one request, queues it in
 * Requests, asks the script for an answer, acts on it and closes the connection. Tests look at
 * Requests from their own thread meanwhile, hence the concurrent queue. One cancellation token
 * ends the loop and the open connections on Dispose.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Game.Tests.Modules.Network;

/// <summary>
/// An HTTP/1.1 server on the loopback interface that answers each request as the test says, including the
/// ways a server goes wrong (no answer, garbage, an answer dripping a byte at a time). One request per connection.
/// </summary>
public sealed class ScriptedHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Runs on the connection tasks, possibly several at once, so a script that keeps state must
    /// guard it.
    /// </summary>
    private readonly Func<ReceivedRequest, Answer> _script;
    /// <summary>
    /// Locked on itself, because the accept loop adds to it while Dispose may be copying it.
    /// </summary>
    private readonly List<Task> _connections = new();

    public ScriptedHttpServer(Func<ReceivedRequest, Answer> script)
    {
        _script = script;
        // Must come before the accept loop, which needs a listening socket, and before BaseUrl is
        // read, since the port is assigned here.
        _listener.Start();
        // off the test's thread: that one pumps the frame loop, which must not run the server's work
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>A base address ending in "/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/v2/profiles/halvard/";

    /// <summary>Every request read, in arrival order.</summary>
    public ConcurrentQueue<ReceivedRequest> Requests { get; } = new();

    /// <summary>Connections accepted so far.</summary>
    public int Accepted;

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancelling the token or stopping the listener makes the accept throw, which is
                // the normal way out of the loop.
                return;
            }
            // Counted before anything is read, so a connection that sends no full request appears
            // here but not in Requests.
            Interlocked.Increment(ref Accepted);
            lock (_connections) _connections.Add(Task.Run(() => Serve(client)));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            if (request is null) return;
            // Queued before the answer is chosen, so requests that get no answer are counted as
            // well.
            Requests.Enqueue(request);
            var answer = _script(request);
            switch (answer.Kind)
            {
                case AnswerKind.Respond:
                    await stream.WriteAsync(Encoding.ASCII.GetBytes(answer.Text()), _stop.Token);
                    break;
                case AnswerKind.NeverAnswer:
                    // Keeps the connection open and silent until Dispose cancels the token.
                    await Task.Delay(Timeout.Infinite, _stop.Token);
                    break;
                case AnswerKind.Garbage:
                    await stream.WriteAsync(Encoding.ASCII.GetBytes("\u0001\u0002 this is not http at all \r\n\r\n\u00ff"), _stop.Token);
                    break;
                case AnswerKind.Drip:
                    // The dripped bytes are a fixed 200 answer; from the scripted answer only
                    // DripDelay is used.
                    foreach (var b in Encoding.ASCII.GetBytes(new Answer(AnswerKind.Respond, 200, []).Text()))
                    {
                        await stream.WriteAsync(new[] { b }, _stop.Token);
                        await Task.Delay(answer.DripDelay, _stop.Token);
                    }
                    break;
            }
        }
        catch (Exception)
        {
            // the client gave up or the server stops
        }
    }

    private async Task<ReceivedRequest?> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        // Reading single bytes stops exactly at the blank line, so the start of the body stays in
        // the stream for the loop below.
        var buffer = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(buffer, _stop.Token) == 0) return null;
            head.Add(buffer[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var headers = new List<KeyValuePair<string, string>>();
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            headers.Add(new(line[..colon], line[(colon + 1)..].Trim()));
        }
        // A request must carry Content-Length; without it First throws, and Serve closes the
        // connection unanswered.
        var length = int.Parse(headers.First(h => h.Key.Equals("Content-Length", StringComparison.OrdinalIgnoreCase)).Value);
        var body = new byte[length];
        var read = 0;
        // One read may return only part of the body, so reading goes on from the last position
        // until the length is reached.
        while (read < length)
        {
            var n = await stream.ReadAsync(body.AsMemory(read), _stop.Token);
            if (n == 0) return null;
            read += n;
        }
        return new ReceivedRequest(lines[0], headers, Encoding.UTF8.GetString(body), DateTime.UtcNow);
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        Task[] open;
        lock (_connections) open = _connections.ToArray();
        // The empty continuations complete normally even when a connection task failed, so WaitAll
        // does not throw for it. The wait is capped at five seconds.
        Task.WaitAll(open.Select(t => t.ContinueWith(_ => { })).ToArray(), TimeSpan.FromSeconds(5));
    }
}

/// <summary>A request as it arrived: its request line, its headers in order and its body.</summary>
public sealed record ReceivedRequest(string RequestLine, List<KeyValuePair<string, string>> Headers, string Body, DateTime ReceivedAt)
{
    /// <summary>
    /// The second word of the request line: "POST /a HTTP/1.1" gives "/a".
    /// </summary>
    public string Path => RequestLine.Split(' ')[1];
}

public enum AnswerKind
{
    Respond,
    NeverAnswer,
    Garbage,
    Drip,
}

/// <summary>How the server answers one request.</summary>
public sealed record Answer(AnswerKind Kind, int Code, (string Name, string Value)[] Headers, int DripDelay = 1000)
{
    public static Answer Status(int code, params (string, string)[] headers) => new(AnswerKind.Respond, code, headers);

    public string Text()
    {
        // The reason phrase depends only on whether the code is below 400, so 404 is sent as "404
        // Error".
        var text = new StringBuilder($"HTTP/1.1 {Code} {(Code < 400 ? "OK" : "Error")}\r\n");
        foreach (var (name, value) in Headers) text.Append(name).Append(": ").Append(value).Append("\r\n");
        // a 204 carries no body
        text.Append(Code == 204 ? "Connection: close\r\n\r\n" : "Content-Length: 2\r\nConnection: close\r\n\r\nok");
        return text.ToString();
    }
}
