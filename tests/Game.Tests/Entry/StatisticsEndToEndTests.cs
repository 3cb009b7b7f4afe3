/*
 * Runs the whole game against a collector on the local machine and compares three records of the
 * same traffic: the requests the collector wrote down, the game's log and the local event log. The
 * server address travels through an environment variable, which must be set before Launch and
 * cleared afterwards because it belongs to the whole process. The test thread drives the frames
 * itself, so replies are handled only while it keeps stepping the host. A second test launches
 * with no address and expects the event log to fill without the server handler.
 */
using System.Diagnostics;
using Game.Modules.Network;
using Game.Modules.Statistics;
using Game.Tests.Entry;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using StatsCollector;

namespace Game.Tests.Entry;

/// <summary>The game pointed at the collector: what a first start sends over the wire and writes to its event log.</summary>
public sealed class StatisticsEndToEndTests : StartUpFixture
{
    /// <summary>
    /// Each name must appear on every request with a value that is not empty; the values themselves
    /// are not compared.
    /// </summary>
    private static readonly string[] HeaderNames =
    [
        "QRV-Env", "QRV-Platform", "QRV-Device-ID", "QRV-Login-ID", "QRV-Profile-ID", "QRV-Game-ID", "QRV-Session-ID", "Content-Type",
        "QRV-request-client-system-time-utc",
    ];

    [Fact]
    public void A_first_start_registers_sends_its_events_and_pings_with_the_nine_headers()
    {
        var received = Path.Combine(DataFolder, "received.jsonl");
        Directory.CreateDirectory(DataFolder);
        // started and stopped on the thread pool: this thread pumps the frame loop, which would hold their continuations
        var collector = Task.Run(() => Collector.StartAsync("http://127.0.0.1:0", received)).GetAwaiter().GetResult();
        // Port 0 lets the system choose a free port, so the real address is known only from the
        // started collector. The added path must show up in front of each endpoint, as in
        // /v2/profiles/halvard/registers.
        Environment.SetEnvironmentVariable(StatisticsServerAddress.EnvironmentVariable, collector.Address + "v2/profiles/halvard/");
        try
        {
            Launch();
            // 25 s of game time: pings at 0, 10 and 20 s; frames a millisecond of real time apart so the replies come in
            var clock = Stopwatch.StartNew();
            // Two limits: 25 s of game time is the goal, about 1500 frames of 1/60 s, and 60 s of
            // real time stops a run that is too slow from hanging the suite.
            while (Host.Runtime.Time.Time < 25 && clock.Elapsed.TotalSeconds < 60)
            {
                Host.Step(1, 1f / 60);
                Thread.Sleep(1);
            }
            // Requests may still be unanswered when the loop ends. Stepping goes on until the log
            // shows as many 200 replies as the collector received, or 10 s pass, so that stopping
            // the collector does not cut off a reply.
            var answered = Stopwatch.StartNew();
            while (Log.Count("[RequestProviderDefault] [code:200]") < collector.Received && answered.Elapsed.TotalSeconds < 10) Host.Step(1, 1f / 60);
        }
        finally
        {
            Environment.SetEnvironmentVariable(StatisticsServerAddress.EnvironmentVariable, null);
            // The collector is stopped before its file is read below, and in the finally block so
            // that a failed launch does not leave it running.
            Task.Run(async () => await collector.DisposeAsync()).GetAwaiter().GetResult();
        }

        var requests = File.ReadAllLines(received).Select(Parse).ToArray();
        var endpoints = requests.Select(r => (string)r["endpoint"]!).ToArray();
        Assert.Equal(1, endpoints.Count(e => e == "registers"));
        Assert.Equal(3, endpoints.Count(e => e == "session_ping"));
        Assert.Contains("events", endpoints);
        foreach (var request in requests)
        {
            var headers = ((JArray)request["headers"]!).Select(h => ((string)h[0]!, (string)h[1]!)).ToArray();
            foreach (var name in HeaderNames) Assert.Contains(headers, h => h.Item1 == name && h.Item2.Length > 0);
            Assert.Equal("/v2/profiles/halvard/" + (string)request["endpoint"]!, (string)request["path"]!);
        }
        var register = requests.Single(r => (string)r["endpoint"]! == "registers");
        Assert.Equal("FirstEnter", (string)register["body"]!["statistics"]![0]!["action"]!);
        Assert.All(requests.Where(r => (string)r["endpoint"]! == "session_ping"), r => Assert.Equal(1, (int)r["body"]!["lvl"]!));
        Assert.Equal(0, Log.Count("[RequestProviderDefault] Dropped"));
        Assert.False(Host.Runtime.Platform.QuitRequested);

        // the event log holds the same requests, and the attribution and social events beside them
        var logged = File.ReadAllLines(Path.Combine(Host.Runtime.Platform.PersistentDataPath, LocalEventLog.FileName)).Select(Parse).ToArray();
        var serverLines = logged.Where(l => (string)l["handler"]! == nameof(StatisticsServer)).ToArray();
        // Both lists are sorted, so the same endpoints must occur equally often in each, but the
        // order in which they were sent and logged may differ.
        Assert.Equal(endpoints.OrderBy(e => e).ToArray(), serverLines.Select(l => (string)l["event"]!).OrderBy(e => e).ToArray());
        // The bodies are compared as compact text, so the property order and the number format
        // must match too, not just the values.
        Assert.Equal(register["body"]!.ToString(Formatting.None), serverLines.First(l => (string)l["event"]! == "registers")["body"]!.ToString(Formatting.None));
        Assert.Contains(logged, l => (string)l["handler"]! == nameof(StatisticAppsFlyer) && (string)l["event"]! == "first_enter");
        Assert.Contains(logged, l => (string)l["handler"]! == nameof(StatisticFacebook) && (string)l["event"]! == "first_enter");
    }

    [Fact]
    public void Without_a_host_the_server_handler_stays_out_and_the_event_log_still_fills()
    {
        Environment.SetEnvironmentVariable(StatisticsServerAddress.EnvironmentVariable, null);
        Launch();
        Host.Step(10);

        Assert.True(Log.Contains("No statistics host set"));
        Assert.True(Log.Contains("[SessionModule] No statistics server"));
        var logged = File.ReadAllLines(Path.Combine(Host.Runtime.Platform.PersistentDataPath, LocalEventLog.FileName)).Select(Parse).ToArray();
        Assert.DoesNotContain(logged, l => (string)l["handler"]! == nameof(StatisticsServer));
        Assert.Contains(logged, l => (string)l["event"]! == "first_enter");
    }

    /// <summary>
    /// Json.NET turns texts that look like dates into date values by default, and they could then
    /// print differently from what was sent. Switching that off keeps them as the plain strings the
    /// body comparison needs.
    /// </summary>
    private static JObject Parse(string line) =>
        (JObject)JToken.ReadFrom(new JsonTextReader(new StringReader(line)) { DateParseHandling = DateParseHandling.None });
}
