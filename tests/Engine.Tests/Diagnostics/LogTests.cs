/*
 * Follows log lines to their two destinations, an open capture and a log file, and checks the
 * level and text that arrive. The log is static and shared by the whole process, so the test tags
 * its lines with [Test] and must detach the file when it ends.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Lines_reach_open_captures_and_the_log_file_with_their_level()
    {
        var folder = Directory.CreateTempSubdirectory("log-test").FullName;
        var file = Path.Combine(folder, "game.log");
        try
        {
            Log.OpenFile(file);
            using (var capture = Log.Capture())
            {
                Log.Info("[Test] hello");
                Log.Warning("[Test] careful");
                Log.Exception("[Test] ", new InvalidOperationException("bad"));
                // a finaliser of an earlier test may log from another thread meanwhile: look at this test's lines only
                var mine = capture.Lines.Where(l => l.Text.StartsWith("[Test]", StringComparison.Ordinal)).ToList();
                Assert.Equal(new[] { LogLevel.Info, LogLevel.Warning, LogLevel.Exception }, mine.Select(l => l.Level));
                Assert.Equal("[Test] System.InvalidOperationException: bad", mine[2].Text);
            }
            // Written after the capture is disposed, so it shows that the file goes on receiving
            // lines without one.
            Log.Info("[Test] after");
            // Null detaches the log from the file before it is read back.
            Log.OpenFile(null);
            var text = File.ReadAllText(file);
            Assert.Contains("[Info] [Test] hello", text);
            Assert.Contains("[Warning] [Test] careful", text);
            Assert.Contains("[Test] after", text);
        }
        finally
        {
            // Repeated here because a failed assert skips the call above, and the folder must not
            // be deleted while the log still writes into it.
            Log.OpenFile(null);
            Directory.Delete(folder, recursive: true);
        }
    }
}
