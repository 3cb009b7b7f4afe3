/*
 * Checks what the request provider sends and how it reacts to answers: which statuses lead to a
 * retry, how long it waits, what it logs and which headers go out. The network tests script a
 * loopback server, send an event and pump frames until the log or the server's request queue shows
 * the awaited state. Retry waits run in frame time, and Pump steps 1/60 s of it for about a
 * millisecond of real time, so seconds of waiting pass quickly. Tests that replace the clock or
 * the culture restore it in a finally block.
 */
using System.Globalization;
using Engine.Diagnostics;
using Engine.Timing;
using Game.Modules.Network;
using Game.Modules.Statistics;

namespace Game.Tests.Modules.Network;

public sealed class RequestProviderTests : NetworkFixture
{
    /// <summary>
    /// A status header decides the logged code, but a failure in either the header or the HTTP
    /// status causes retries. That is why a 503 with X-STATUS 200 logs 200 and is still sent four
    /// times.
    /// </summary>
    public static TheoryData<string, Answer, int, string> StatusCases => new()
    {
        // case, answer, attempts made, the code in the log line
        { "200 without a status header", Answer.Status(200), 1, "[code:200]" },
        { "204 without a status header", Answer.Status(204), 1, "[code:204]" },
        { "200 with a lower-case x-status of 500", Answer.Status(200, ("x-status", "500")), 4, "[code:500]" },
        { "a STATUS header holding a status line", Answer.Status(200, ("STATUS", "HTTP/1.1 200 OK")), 1, "[code:200]" },
        { "500 without a status header", Answer.Status(500), 4, "[code:500]" },
        { "an X-STATUS of 200 over an HTTP error", Answer.Status(503, ("X-STATUS", "200")), 4, "[code:200]" },
    };

    [Theory]
    [MemberData(nameof(StatusCases))]
    public void A_request_is_retried_only_when_its_status_or_its_transport_failed(string name, Answer answer, int attempts, string code)
    {
        using var server = new ScriptedHttpServer(_ => answer);
        var provider = Provider(server.BaseUrl);

        provider.Send("events", new StatisticDataEvent(StatisticType.FirstEnter));

        // Both counts are awaited, because the server queues a request before it answers and the
        // provider can log the attempt only afterwards.
        Assert.True(Pump(() => server.Requests.Count >= attempts && Log.Count("[RequestProviderDefault] [code:") >= attempts), name);
        // a further attempt would have come by now: the waits are 1, 2 and 4 s of frame time
        Pump(() => false, realSeconds: 0.6);
        Assert.Equal(attempts, server.Requests.Count);
        Assert.Equal(attempts, Log.Count(code));
        Assert.False(Host.Runtime.Platform.QuitRequested);
        // Four attempts occur only in the failing cases, so that number also tells whether a drop
        // warning is due.
        Assert.Equal(attempts == 4, Log.Contains("[RequestProviderDefault] Dropped after 4 failed attempts", LogLevel.Warning));
    }

    [Fact]
    public void The_log_line_shows_the_code_the_url_the_attempt_and_the_status_header()
    {
        using var server = new ScriptedHttpServer(_ => Answer.Status(200, ("x-status", "500")));
        var provider = Provider(server.BaseUrl, retryCount: 0);

        provider.Send("events", new StatisticDataEvent(StatisticType.FirstEnter));

        Assert.True(Pump(() => Log.Contains("Dropped after")));
        // The code comes from the header although HTTP said 200, the error is empty because the
        // transport worked, and attempts are numbered from zero.
        Assert.Contains("[RequestProviderDefault] [code:500] url=" + server.BaseUrl + "events, attempt=0\r\nerror=, status=500", Log.Texts());
    }

    [Fact]
    public void Retries_wait_one_two_and_four_seconds_of_frame_time()
    {
        using var server = new ScriptedHttpServer(_ => Answer.Status(500));
        var provider = Provider(server.BaseUrl);
        var sentAt = new List<double>();
        var seen = 0;

        provider.Send("events", new StatisticDataEvent(StatisticType.FirstEnter));
        // Pump evaluates the condition before each frame, so it also serves as a recorder that
        // notes the frame time at which a new request is first seen.
        Assert.True(Pump(() =>
        {
            if (server.Requests.Count > seen)
            {
                seen = server.Requests.Count;
                sentAt.Add(Host.Runtime.Time.UnscaledTime);
            }
            return seen == 4;
        }));

        // Pairs each send time with the next one: sends at 0, 1.1, 3.2 and 7.3 s would give gaps
        // of 1.1, 2.1 and 4.1 s.
        var gaps = sentAt.Zip(sentAt.Skip(1), (a, b) => b - a).ToArray();
        // each gap is the wait plus the frames the answer took to come back
        Assert.InRange(gaps[0], 1.0, 1.6);
        Assert.InRange(gaps[1], 2.0, 2.6);
        Assert.InRange(gaps[2], 4.0, 4.6);
    }

    [Fact]
    public void The_retry_waits_spread_around_their_doubling()
    {
        // Nothing is sent here; the delays are computed directly, so no server has to listen at
        // this address.
        var provider = Provider("http://127.0.0.1:9/");
        // Provider switches jitter off, so it is set again here. A value of 0.2 spreads the 1000
        // ms wait over 800 to 1200 and the third wait of 4000 ms over 3200 to 4800.
        provider.RetryJitter = 0.2;
        var first = Enumerable.Range(0, 200).Select(_ => provider.RetryDelayMs(0)).ToArray();
        var third = Enumerable.Range(0, 200).Select(_ => provider.RetryDelayMs(2)).ToArray();

        Assert.All(first, d => Assert.InRange(d, 800, 1200));
        Assert.All(third, d => Assert.InRange(d, 3200, 4800));
        // Without this check a constant wait of 1000 ms would pass the range tests above.
        Assert.True(first.Distinct().Count() > 100, "the waits are spread, so failing clients do not retry in step");
    }

    [Fact]
    public void The_nine_headers_go_out_with_their_values_and_the_first_request_time_is_kept()
    {
        using var server = new ScriptedHttpServer(_ => Answer.Status(200));
        // The extra 1234567 ticks of 100 ns make 0.1234567 s, which shows that the header keeps
        // all seven decimals.
        var clock = new ManualClock(new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc).AddTicks(1234567));
        var previous = Clock.Current;
        Clock.Current = clock;
        try
        {
            var headers = Headers();
            var provider = Provider(server.BaseUrl, headers);
            provider.Send("registers", new StatisticDataEvent(StatisticType.FirstEnter));
            Assert.True(Pump(() => server.Requests.Count == 1));
            // Five minutes on, the second request must still carry 10:20:30, the time of the
            // first.
            clock.Advance(TimeSpan.FromMinutes(5));
            provider.Send("events", new StatisticDataEvent(StatisticType.AdsWatched));
            Assert.True(Pump(() => server.Requests.Count == 2));

            var expected = new[]
            {
                ("QRV-Env", "Linux"),
                ("QRV-Platform", "ANDROID_GOOGLEPLAY"),
                ("QRV-Device-ID", DeviceId),
                ("QRV-Login-ID", DeviceId),
                ("QRV-Profile-ID", DeviceId),
                ("QRV-Game-ID", "lantern_ridge"),
                ("QRV-Session-ID", "6f1d1f0e-2b7a-4c55-9d6e-51a4f5b0c8aa"),
                ("Content-Type", "application/json"),
                ("QRV-request-client-system-time-utc", "2024-05-01T10:20:30.1234567Z"),
            };
            // Compared as a sequence, so the order of the headers counts too.
            Assert.Equal(expected, headers.GetHeaders().Select(h => (h.Key, h.Value)));
            foreach (var request in server.Requests)
            {
                Assert.StartsWith("POST /v2/profiles/halvard/", request.RequestLine);
                // Keeps only the expected names, since the HTTP client adds headers of its own,
                // such as Host.
                var sent = request.Headers.Where(h => expected.Any(e => e.Item1 == h.Key)).Select(h => (h.Key, h.Value)).ToArray();
                // the HTTP client writes the body's own header after the request headers
                Assert.Equal(expected.Where(e => e.Item1 != "Content-Type").ToArray(), sent.Where(h => h.Key != "Content-Type").ToArray());
                Assert.Contains(("Content-Type", "application/json"), sent);
            }
        }
        finally
        {
            Clock.Current = previous;
        }
    }

    [Fact]
    public void The_time_header_is_written_in_the_gregorian_calendar_under_any_culture()
    {
        var previous = (CultureInfo.CurrentCulture, Clock.Current);
        Clock.Current = new ManualClock(new DateTime(2024, 5, 1, 10, 20, 30, DateTimeKind.Utc));
        // Thai culture uses the Buddhist calendar, where 2024 is 2567, so formatting by the
        // current culture would give the wrong year.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("th-TH");
        try
        {
            // The time header is the last of the nine, hence the index from the end.
            Assert.Equal("2024-05-01T10:20:30.0000000Z", Headers().GetHeaders()[^1].Value);
        }
        finally
        {
            (CultureInfo.CurrentCulture, Clock.Current) = previous;
        }
    }

    [Fact]
    public void An_attempt_has_a_ten_second_time_out_by_default()
    {
        Assert.Equal(TimeSpan.FromSeconds(10), Provider("http://127.0.0.1:9/").AttemptTimeout);
    }
}
