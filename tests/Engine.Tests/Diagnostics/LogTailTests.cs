/*
 * Tests LogTail, a ring of fixed capacity, by itself and then through Log, which keeps a tail once
 * KeepTail is given a count. The first test reads stamps and letters back from Snapshot. The
 * second checks that a repeated KeepTail leaves the lines in place and KeepTail(0) drops them.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

/// <summary>The log's tail, kept for crash reports: the last lines in order, stamped as in the log file.</summary>
public sealed class LogTailTests
{
    private static readonly DateTime Start = new(2026, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    [Theory]
    [InlineData(3, 2, new[] { "a", "b" })]
    [InlineData(3, 3, new[] { "a", "b", "c" })]
    [InlineData(3, 5, new[] { "c", "d", "e" })]
    [InlineData(3, 7, new[] { "e", "f", "g" })]
    [InlineData(1, 4, new[] { "d" })]
    public void The_ring_keeps_the_newest_lines_oldest_first(int capacity, int written, string[] kept)
    {
        var tail = new LogTail(capacity);
        // Line i is a letter stamped i seconds after Start, so a kept letter also tells its stamp.
        // Capacity 3 with 5 written keeps c, d, e, and c is 2 seconds after Start.
        for (var i = 0; i < written; i++) tail.Add(Start.AddSeconds(i), ((char)('a' + i)).ToString());

        var lines = tail.Snapshot();

        Assert.Equal(kept, lines.Select(l => l.Split(' ')[1]));
        Assert.Equal(Start.AddSeconds(kept[0][0] - 'a').ToString("O", System.Globalization.CultureInfo.InvariantCulture), lines[0].Split(' ')[0]);
    }

    [Fact]
    public void The_log_keeps_its_lines_as_written_and_asking_again_for_the_same_count_keeps_them()
    {
        try
        {
            Log.KeepTail(200);
            Log.Warning("[TailTest] first\nsecond");
            Log.Exception("[TailTest] ", new InvalidOperationException("broken"));
            Log.KeepTail(200);

            var mine = Log.Tail().Where(l => l.Contains("[TailTest]", StringComparison.Ordinal)).ToArray();

            Assert.Equal(2, mine.Length);
            // escaped as in the log file: a message cannot start a line of its own
            Assert.EndsWith(" [Warning] [TailTest] first\\nsecond", mine[0]);
            Assert.Contains("[Exception] [TailTest] System.InvalidOperationException: broken", mine[1]);
        }
        finally
        {
            // The tail belongs to the whole process, so it is switched off even after a failed
            // assertion.
            Log.KeepTail(0);
        }
        Assert.Empty(Log.Tail());
    }
}
