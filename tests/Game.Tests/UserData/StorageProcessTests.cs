using Engine.Diagnostics;
using Engine.Hosting;
using Game.UserData;

namespace Game.Tests.UserData;

public sealed class StorageProcessTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(150)]
    [InlineData(400)]
    public void A_process_killed_while_saving_leaves_a_readable_previous_file(int millisecondsOfSaving)
    {
        var folder = Path.Combine(Path.GetTempPath(), "holegame-kill-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var child = ChildProcess.Start(["save-loop", folder]))
            {
                Assert.Equal("saved", child.StandardOutput.ReadLine());
                Thread.Sleep(millisecondsOfSaving);
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }

            var text = File.ReadAllText(Path.Combine(folder, "UserData", "UserProgress.dat"));
            using var host = new HeadlessHost(new HeadlessOptions { DataPath = folder });
            using var log = Log.Capture();
            var progress = new FileStorage("UserData").Load<UserProgress>();

            Assert.StartsWith("{\"CurrentLevelIndex\":", text);
            Assert.True(progress.CurrentLevelIndex >= 1, text);
            Assert.Equal(progress.CurrentLevelIndex, progress.CurrentLevel.LevelAttempt);
            Assert.Empty(log.Texts(LogLevel.Exception));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("Asia/Tokyo", "09:00:00")]
    [InlineData("America/Los_Angeles", "-07:00:00")]
    public void Dates_read_back_as_their_digits_in_any_device_time_zone(string zone, string offset)
    {
        string[] texts = ["2024-05-01T10:20:30Z", "2024-05-01T10:20:30", "2024-05-01T10:20:30.1234567+03:00", "garbage", "0001-01-01T00:00:00", "9999-12-31T23:59:59"];
        using var child = ChildProcess.Start(["dates", .. texts], zone);
        var lines = child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        child.WaitForExit();

        Assert.Equal(0, child.ExitCode);
        Assert.Equal(offset, lines[0]);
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
