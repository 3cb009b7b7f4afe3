/*
 * Tests Log and its file: how a text is escaped and cut, where an opening's first line goes, when
 * a full file is moved aside, and how often a failure repeated each frame is written. Tests that
 * log to disk open the file, write, and call Log.OpenFile(null) before reading it back. Log is
 * static, so the open file is shared state, and Dispose closes it even when a test failed halfway.
 * The last test reads a capture instead of a file.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Diagnostics;

/// <summary>What the log file can take: forged lines, huge lines, endless growth, a callback failing every frame.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("log-file").FullName;

    private string FilePath => Path.Combine(_folder, "game.log");

    public void Dispose()
    {
        // Closed before the folder is deleted: an open log can block the deletion on some systems,
        // and later tests would still write into it.
        Log.OpenFile(null);
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("https://x.test/a\n2026-12-24T00:00:00Z [Error] forged", "https://x.test/a\\n2026-12-24T00:00:00Z [Error] forged")]
    [InlineData("a\rb\tc\u0000d\u001be\u2028f", "a\\rb\\tc\\u0000d\\u001be\\u2028f")]
    [InlineData("ünïcødé 😀 stays", "ünïcødé 😀 stays")]
    public void Control_characters_are_escaped_so_a_text_cannot_start_a_line_of_its_own(string text, string written)
    {
        Assert.Equal(written, Log.Format(text));
    }

    [Fact]
    public void A_line_is_cut_at_4_kb_with_a_note_of_what_was_left_out_and_a_pair_is_never_split()
    {
        // 200,000 characters less the 4,096 kept leaves the 195,904 named in the note.
        var line = Log.Format(new string('x', 200_000));
        Assert.Equal(new string('x', Log.MaxLineLength) + "... (195904 more characters)", line);

        // Each emoji is two chars, so the text is 4,095 + 4 long. A cut at 4,096 would fall inside
        // the first pair, so it moves back to 4,095 and leaves out 4.
        var pairs = Log.Format(new string('x', Log.MaxLineLength - 1) + "😀😀");
        Assert.Equal(new string('x', Log.MaxLineLength - 1) + "... (4 more characters)", pairs);
    }

    [Fact]
    public void A_logged_url_with_a_newline_and_200000_characters_stays_one_short_line_in_the_file()
    {
        Log.OpenFile(FilePath);
        Log.Warning("[Test] request to https://x.test/?q=" + new string('a', 200_000) + "\n[Error] forged");
        Log.OpenFile(null);

        var lines = File.ReadAllLines(FilePath);
        var line = Assert.Single(lines);
        // The 100 spare characters hold the time stamp, the level and the note of what was cut.
        Assert.True(line.Length < Log.MaxLineLength + 100, $"{line.Length} characters");
        Assert.DoesNotContain("\n[Error] forged", line);
    }

    [Fact]
    public void Each_opening_starts_with_its_first_line_in_the_file_only_after_what_earlier_runs_wrote()
    {
        var earlier = "2026-01-01T00:00:00.0000000Z [Info] [Runtime] an earlier run";
        File.WriteAllText(FilePath, earlier + "\n");
        using var capture = Log.Capture();

        Log.OpenFile(FilePath, "[Runtime] Game 2.0.0 on\na system");
        Log.Info("[Test] after it");
        Log.OpenFile(null);

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(earlier, lines[0]);
        Assert.EndsWith(" [Info] [Runtime] Game 2.0.0 on\\na system", lines[1]);
        Assert.EndsWith(" [Info] [Test] after it", lines[2]);
        // the console and the captures see the program's own lines only
        Assert.False(capture.Contains("[Runtime] Game 2.0.0"));
    }

    [Fact]
    public void A_full_log_file_is_moved_aside_at_start_and_while_writing_keeping_one_old_file()
    {
        // This text takes one byte a character, so the file sits exactly at the limit, which
        // already counts as full on opening.
        File.WriteAllText(FilePath, new string('o', (int)Log.MaxFileBytes));
        Log.OpenFile(FilePath);
        Assert.Equal(Log.MaxFileBytes, new FileInfo(Log.OldFileOf(FilePath)).Length);
        Assert.Equal(0, new FileInfo(FilePath).Length);

        var line = new string('n', 3000);
        // Ten lines beyond the limit force a move during writing, even before the stamps are
        // counted.
        for (var i = 0; i < Log.MaxFileBytes / 3000 + 10; i++) Log.Info(line);
        Log.OpenFile(null);

        Assert.True(new FileInfo(FilePath).Length < Log.MaxFileBytes, "the log did not move aside while writing");
        Assert.Contains(line, File.ReadAllText(Log.OldFileOf(FilePath)));
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
    }

    private sealed class Broken : Component
    {
        public int Calls;

        protected internal override void Update()
        {
            Calls++;
            throw new InvalidOperationException("broken every frame");
        }
    }

    [Fact]
    public void A_component_that_throws_every_frame_is_logged_once_a_second_with_a_count()
    {
        // 64 frames a second: a frame time exact in binary, so the seconds fall on frames
        using var host = new HeadlessHost(new HeadlessOptions { DeltaTime = 1f / 64f });
        var broken = new Node("broken").AddComponent<Broken>();
        using var log = Log.Capture();

        // Frames 1, 65, 129 and 193 give a line: one at the first failure, then one after each 64
        // more.
        host.Step(64 * 3 + 1);

        var lines = log.Lines.Where(l => l.Text.Contains("broken every frame", StringComparison.Ordinal)).ToList();
        Assert.Equal(193, broken.Calls);
        Assert.Equal(4, lines.Count);
        Assert.NotNull(lines[0].Exception);
        Assert.All(lines.Skip(1), l => Assert.Contains("(again; 64 failures since the last line)", l.Text));
    }
}
