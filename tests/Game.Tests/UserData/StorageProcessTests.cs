/*
 * Checks storage across real process boundaries, where a run can end at any moment or live in
 * another time zone. Two tests have KilledSavers run and kill child processes, then open each
 * folder they left with a new host, as the next start would, and load the records. The third has a
 * child parse dates under a given zone and compares its printed lines.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Tests.Child;
using Game.UserData;

namespace Game.Tests.UserData;

public sealed class StorageProcessTests
{
    [Fact]
    public async Task Processes_killed_while_saving_leave_readable_previous_files()
    {
        // several savers killed at spread-out moments, so some kills land inside a write
        using var savers = await KilledSavers.Run("save-loop");
        foreach (var folder in savers.Folders)
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataPath = folder });
            using var log = Log.Capture();
            var record = new FileStorage("UserData").Load<CrashRecord>();

            // A damaged file would be reported in the log; the index check below catches a silent
            // fall back to defaults.
            Assert.Empty(log.Texts(LogLevel.Exception).Concat(log.Texts(LogLevel.Error)));
            Assert.True(record.Index >= 1, $"the saved record was replaced by a default one (index {record.Index})");
            // The payload is worked out again from the index, so a record mixing two saves does
            // not match.
            Assert.True(CrashRecord.PayloadOf(record.Index) == record.Payload, $"record {record.Index} came back incomplete");
        }
    }

    [Fact]
    public async Task Processes_killed_while_frames_save_keep_what_was_on_the_disk_and_mark_no_file_that_is_not()
    {
        // the writer works alongside the frames; kills at spread-out moments land before, inside and
        // between the writes of a record and of the preferences that carry its marker
        using var savers = await KilledSavers.Run("frame-save-loop");
        foreach (var folder in savers.Folders)
        {
            // The marker and the file are looked at before a host opens the folder, so they show
            // exactly what the kill left.
            var marked = new Engine.Storage.PreferencesStore(Path.Combine(folder, "prefs.json")).HasKey("UserData/" + nameof(UserProgress));
            var written = File.Exists(Path.Combine(folder, "UserData", nameof(UserProgress) + ".dat"));
            // A file without its marker is allowed, as a kill may land between the two writes. A
            // marker without its file would promise a record that does not exist.
            Assert.True(written || !marked, "the progress is marked as saved but its file was never written");

            using var host = new HeadlessHost(new HeadlessOptions { DataPath = folder });
            using var log = Log.Capture();
            var storage = new FileStorage("UserData");
            var record = storage.Load<CrashRecord>();
            var progress = storage.Load<UserProgress>();

            Assert.Empty(log.Texts(LogLevel.Exception).Concat(log.Texts(LogLevel.Error)));
            Assert.True(record.Index >= 1, $"the acknowledged record was replaced by a default one (index {record.Index})");
            Assert.True(CrashRecord.PayloadOf(record.Index) == record.Payload, $"record {record.Index} came back incomplete");
            if (marked) Assert.True(progress.CurrentLevelIndex >= 2, $"the marked progress came back as {progress.CurrentLevelIndex}");
        }
    }

    [Theory]
    [InlineData("Asia/Tokyo", "09:00:00")]
    [InlineData("America/Los_Angeles", "-07:00:00")]
    public void Dates_read_back_as_their_digits_in_any_device_time_zone(string zone, string offset)
    {
        string[] texts = ["2024-05-01T10:20:30Z", "2024-05-01T10:20:30", "2024-05-01T10:20:30.1234567+03:00", "garbage", "0001-01-01T00:00:00", "9999-12-31T23:59:59"];
        // The zone is given to a child so that this process keeps its own.
        using var child = ChildProcess.Start(["dates", .. texts], zone);
        // The output is read to its end before waiting for the exit; a child blocked on a full
        // pipe would never finish.
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();

        Assert.Equal(0, child.ExitCode);
        Assert.Equal(offset, lines[0]);
        // After the offset, one line answers each text in order. The digits stay and the zone is
        // dropped: 10:20:30 at +03:00 remains 10:20:30 and is not moved to 07:20:30. Text that is
        // no date gives the minimum date.
        Assert.Equal(
            [
                "2024-05-01T10:20:30.0000000 Unspecified \"2024-05-01T10:20:30\"",
                "2024-05-01T10:20:30.0000000 Unspecified \"2024-05-01T10:20:30\"",
                "2024-05-01T10:20:30.1234567 Unspecified \"2024-05-01T10:20:30.1234567\"",
                "0001-01-01T00:00:00.0000000 Unspecified \"0001-01-01T00:00:00\"",
                "0001-01-01T00:00:00.0000000 Unspecified \"0001-01-01T00:00:00\"",
                "9999-12-31T23:59:59.0000000 Unspecified \"9999-12-31T23:59:59\"",
            ],
            lines[1..]);
    }
}
