/*
 * Tests that a log line is built only when something will take it. Each test counts calls to a
 * local Hole function inside an interpolated string, so the count shows whether the string was
 * formatted. Both change static settings of Log and put them back in a finally block, since later
 * tests share them.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

/// <summary>
/// Keeps these tests from running beside others, whose lines would be dropped under the changed
/// settings.
/// </summary>
[CollectionDefinition(nameof(LogLevelTests), DisableParallelization = true)]
public sealed class LogLevelCollection;

// the active level is shared by the whole process: these run while no other test writes lines
[Collection(nameof(LogLevelTests))]
public sealed class LogLevelTests
{
    [Fact]
    public void Lines_below_the_active_level_are_dropped_without_formatting_their_holes()
    {
        var formatted = 0;
        string Hole()
        {
            formatted++;
            return "x";
        }

        using var capture = Log.Capture();
        Log.MinimumLevel = LogLevel.Warning;
        try
        {
            Log.Info($"[LevelTest] below {Hole()}");
            Log.Info("[LevelTest] plain below");
            Log.Warning($"[LevelTest] at {Hole()} {1.5}");
        }
        finally
        {
            Log.MinimumLevel = LogLevel.Info;
        }
        Log.Info($"[LevelTest] back {Hole()}");

        var mine = capture.Lines.Where(l => l.Text.StartsWith("[LevelTest]", StringComparison.Ordinal)).ToList();
        Assert.Equal(new[] { "[LevelTest] at x 1.5", "[LevelTest] back x" }, mine.Select(l => l.Text));
        // One call from the warning and one from the line after the level is back; the dropped
        // Info line adds none.
        Assert.Equal(2, formatted);
    }

    [Fact]
    public void With_nowhere_to_write_a_line_is_not_built()
    {
        var formatted = 0;
        string Hole()
        {
            formatted++;
            return "x";
        }

        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            Assert.False(Log.IsEnabled(LogLevel.Info));
            Log.Info($"[LevelTest] unread {Hole()}");
            // A capture is a place to write, so Info is enabled again with the console still off.
            using var capture = Log.Capture();
            Assert.True(Log.IsEnabled(LogLevel.Info));
            Log.Info($"[LevelTest] read {Hole()}");
            Assert.True(capture.Contains("[LevelTest] read x"));
        }
        finally
        {
            Log.ConsoleEnabled = console;
        }
        Assert.Equal(1, formatted);
    }
}
