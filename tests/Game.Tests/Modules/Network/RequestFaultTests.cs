/*
 * Runs the request provider against a loopback server that stays silent, sends garbage or answers
 * too slowly, and against a port where nothing listens. Send only starts a request; its attempts
 * and retries move on while the test pumps frames, so the outcome is read from the log and from
 * the server's request queue. The last test also measures frame times and memory with fifty
 * requests out.
 */
using System.Diagnostics;
using Engine.Diagnostics;
using Game.Modules.Network;
using Game.Modules.Statistics;

namespace Game.Tests.Modules.Network;

/// <summary>Servers that fail the ways real ones do: the game never waits on them and never ends because of them.</summary>
public sealed class RequestFaultTests : NetworkFixture
{
    public static TheoryData<string, AnswerKind> Faults => new()
    {
        { "a server that never answers", AnswerKind.NeverAnswer },
        { "garbage bytes instead of HTTP", AnswerKind.Garbage },
        { "an answer dripping a byte every 100 ms", AnswerKind.Drip },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_server_costs_four_failed_attempts_and_a_warning(string name, AnswerKind kind)
    {
        using var server = new ScriptedHttpServer(_ => new Answer(kind, 200, [], DripDelay: 100));
        // A dripped answer is 59 bytes long, almost 6 s at 100 ms a byte, so the 400 ms limit cuts
        // it off after a few bytes.
        var provider = Provider(server.BaseUrl, attemptTimeout: TimeSpan.FromMilliseconds(400));

        provider.Send("events", new StatisticDataEvent(StatisticType.AdsWatched));

        Assert.True(Pump(() => Log.Contains("Dropped after 4 failed attempts")), name);
        // One first attempt plus the three retries that Provider allows by default.
        Assert.Equal(4, server.Requests.Count);
        // An attempt without an error text logs "error=, ", so subtracting those lines counts the
        // attempts that did name an error.
        Assert.Equal(4, Log.Count("error=") - Log.Count("error=, "));
        Assert.False(Host.Runtime.Platform.QuitRequested);
        // Garbage fails as soon as it is parsed, so only the other two servers run into the time
        // limit.
        if (kind != AnswerKind.Garbage) Assert.Equal(4, Log.Count("Request timeout after 0.4 s"));
    }

    [Fact]
    public void A_refused_connection_is_a_failed_attempt_too()
    {
        // a port that was just free: nothing listens there
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // Port 0 asks the system for a free port, and its number is known only once the listener
        // has started.
        listener.Start();
        var port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var provider = Provider($"http://127.0.0.1:{port}/");

        provider.Send("events", new StatisticDataEvent(StatisticType.AdsWatched));

        Assert.True(Pump(() => Log.Contains("Dropped after 4 failed attempts", LogLevel.Warning)));
        Assert.Equal(4, Log.Count("[RequestProviderDefault] [code:0]"));
        Assert.False(Host.Runtime.Platform.QuitRequested);
    }

    [Fact]
    public void Fifty_requests_in_flight_never_hold_a_frame_and_leave_the_memory_flat()
    {
        // SendRound alternates two event types, so half the requests drip and half get silence. At
        // 50 ms a byte the 59 bytes need about 3 s, past the 2 s limit, so both halves fail.
        using var server = new ScriptedHttpServer(request => request.Body.Contains("AdsWatched")
            ? new Answer(AnswerKind.Drip, 200, [], DripDelay: 50)
            : new Answer(AnswerKind.NeverAnswer, 0, []));
        // Without retries each request leaves one dropped line, so counting those lines counts the
        // finished requests.
        var provider = Provider(server.BaseUrl, retryCount: 0, attemptTimeout: TimeSpan.FromSeconds(2));

        // a first round warms the client, the thread pool and the JIT
        SendRound(provider, 10);
        Assert.True(Pump(() => Log.Count("Dropped after 1 failed attempts") == 10));
        // The second collection frees objects that were only waiting for their finalizers, which
        // keeps them out of the memory reading.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var before = GC.GetTotalMemory(forceFullCollection: true);

        SendRound(provider, 50);
        var worst = 0.0;
        var frames = 0;
        var times = new List<(int Frame, double Ms)>();
        var clock = Stopwatch.StartNew();
        // The target is the ten warm-up requests plus these fifty, because the log capture spans
        // the whole test.
        while (Log.Count("Dropped after 1 failed attempts") < 60 && clock.Elapsed.TotalSeconds < 20)
        {
            var frame = Stopwatch.StartNew();
            Host.Step(1, 1f / 60);
            // Taken before the sleep, so the pause does not count as frame time.
            worst = Math.Max(worst, frame.Elapsed.TotalMilliseconds);
            times.Add((frames, frame.Elapsed.TotalMilliseconds));
            frames++;
            Thread.Sleep(1);
        }

        Assert.Equal(60, Log.Count("Dropped after 1 failed attempts"));
        Assert.True(frames > 100, "the frames ran while the requests were out");
        // a frame that waited on the network would last as long as an attempt (2 s); a busy machine stays far below that
        Assert.True(worst < 1000, $"the slowest frame took {worst:0.0} ms while 50 requests were in flight " + string.Join(" ", times.OrderByDescending(t => t.Ms).Take(5)));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var after = GC.GetTotalMemory(forceFullCollection: true);
        Assert.True(after - before < 2_000_000, $"memory grew by {(after - before) / 1024} KB after the requests ended");
        Assert.False(Host.Runtime.Platform.QuitRequested);
    }

    private static void SendRound(RequestProviderDefault provider, int count)
    {
        for (var i = 0; i < count; i++)
        {
            if (i % 2 == 0) provider.Send("events", new StatisticDataEvent(StatisticType.AdsWatched));
            else provider.Send("events", new StatisticDataEvent(StatisticType.InformPress));
        }
    }
}
