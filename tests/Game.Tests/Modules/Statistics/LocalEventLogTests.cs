/*
 * Writes events into a temporary folder and reads the files back. A line of the log is one JSON
 * object with the event's name under "event" and its data under "body". Each test has its own
 * folder, made with the test class instance and deleted with its contents in Dispose.
 */
using Game.Modules.Statistics;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Modules.Statistics;

public sealed class LocalEventLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("holegame-events-").FullName;

    [Fact]
    public void A_body_is_kept_as_it_was_sent_dates_included()
    {
        var log = new LocalEventLog(_folder);

        log.AppendJson("StatisticsServer", "session_ping", "{\"start_datetime\":\"2024-05-01T10:20:30.123Z\",\"lvl\":3}"u8.ToArray());
        log.AppendJson("StatisticsServer", "events", "not json"u8.ToArray());

        var lines = File.ReadAllLines(log.FilePath);
        // Compares raw text, because JObject.Parse would turn the date string into a date and hide
        // a change in its form.
        Assert.Contains("\"body\":{\"start_datetime\":\"2024-05-01T10:20:30.123Z\",\"lvl\":3}", lines[0]);
        // A body that is not JSON is kept as a JSON string.
        Assert.Equal("not json", (string)JObject.Parse(lines[1])["body"]!);
    }

    [Fact]
    public void The_file_is_moved_aside_at_its_size_limit_keeping_one_old_file()
    {
        // Forty events are far more than 1000 bytes can hold, so the file has to be moved aside on
        // the way.
        var log = new LocalEventLog(_folder, maxBytes: 1000);

        for (var i = 0; i < 40; i++) log.AppendParameters("StatisticFacebook", "event_" + i, new Dictionary<string, string> { ["n"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });

        var current = File.ReadAllLines(log.FilePath);
        var old = File.ReadAllLines(Path.Combine(_folder, LocalEventLog.OldFileName));
        Assert.True(new FileInfo(log.FilePath).Length <= 1000);
        Assert.Equal("event_39", (string)JObject.Parse(current[^1])["event"]!);
        // the old file ends where the current one starts
        var lastOld = int.Parse(((string)JObject.Parse(old[^1])["event"]!)[6..]);
        // "event_" is six characters long, so "event_39" gives 39.
        var firstCurrent = int.Parse(((string)JObject.Parse(current[0])["event"]!)[6..]);
        // Consecutive numbers show that no event is lost or written twice at the move.
        Assert.Equal(lastOld + 1, firstCurrent);
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_warning()
    {
        using var capture = Engine.Diagnostics.Log.Capture();
        // Neither of the two subfolders exists, so both writes fail.
        var log = new LocalEventLog(Path.Combine(_folder, "missing", "deeper"));

        // With null as the data the compiler cannot infer the type argument, so it is given.
        log.AppendParameters<string>("StatisticFacebook", "a", null);
        log.AppendParameters<string>("StatisticFacebook", "b", null);

        Assert.Equal(1, capture.Count("[LocalEventLog] Cannot write"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
