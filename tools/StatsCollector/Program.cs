using StatsCollector;

// usage: StatsCollector [--port N] [--out FILE]
var port = 5080;
var output = "stats-received.jsonl";
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--port" when int.TryParse(args[i + 1], out var value) && value is >= 0 and <= 65535:
            port = value;
            break;
        case "--out":
            output = args[i + 1];
            break;
        default:
            Console.Error.WriteLine("usage: StatsCollector [--port N] [--out FILE]");
            return 2;
    }
}

// the loopback only: this is a developer's tool, not a server for the network
var collector = await Collector.StartAsync($"http://127.0.0.1:{port}", output, quiet: true);
Console.WriteLine($"Collecting on {collector.Address} into {Path.GetFullPath(output)}");
Console.WriteLine($"Start the game with HOLEGAME_STATS_URL={collector.Address}v2/profiles/halvard/ ; Ctrl+C stops.");
// the web host takes SIGINT and SIGTERM itself (a handler of our own beside it never heard SIGTERM):
// wait for its stop, then let the disposal finish what is under way before the process ends
await collector.WaitForStopAsync();
await collector.DisposeAsync();
Console.WriteLine($"Stopped with {collector.Received} {(collector.Received == 1 ? "request" : "requests")} in {Path.GetFullPath(output)}");
return 0;
