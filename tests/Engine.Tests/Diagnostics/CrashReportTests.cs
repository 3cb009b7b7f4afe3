/*
 * Tests the text and naming of crash reports and the notice given at the next start. CrashReport
 * is checked with fixed times, paths and log lines passed in, so the results do not depend on the
 * machine's own user folders. CrashReports.AnnounceLast is run on a scratch folder with report
 * files written by hand, together with a PreferencesStore in the same folder that remembers which
 * report was already named.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Diagnostics;

/// <summary>The crash report's file name, its text with user paths cut down, and the start that names the last one.</summary>
public sealed class CrashReportTests : IDisposable
{
    private readonly ScratchFolder _scratch = new("crash-test");

    /// <summary>
    /// The tests write files straight into the folder, and File.WriteAllText does not create
    /// missing folders.
    /// </summary>
    public CrashReportTests() => Directory.CreateDirectory(_scratch.Path);

    public void Dispose() => _scratch.Dispose();

    /// <summary>
    /// The third case has an offset: 12:00 at +02:00 is 10:00 UTC, and the name must carry the
    /// latter.
    /// </summary>
    [Theory]
    [InlineData("2026-01-02T03:04:05Z", "crash-20260102T030405Z.txt")]
    [InlineData("2026-12-31T23:59:59Z", "crash-20261231T235959Z.txt")]
    [InlineData("2026-07-01T12:00:00+02:00", "crash-20260701T100000Z.txt")]
    public void A_report_is_named_by_its_utc_time(string time, string name) =>
        Assert.Equal(name, CrashReport.FileName(DateTimeOffset.Parse(time, System.Globalization.CultureInfo.InvariantCulture).UtcDateTime));

    /// <summary>
    /// The data folder lies inside the home folder, so a plain replacement of the home path would
    /// cut it down as well. The third case holds both kinds in one text: the first path is
    /// shortened and the second stays whole.
    /// </summary>
    [Theory]
    // a path in the home folder shows as "~"
    [InlineData("at Game.Run() in /home/ann/src/Game.cs:line 4", "at Game.Run() in ~/src/Game.cs:line 4")]
    // the data folder is named in full, so the player finds their files
    [InlineData("saving /home/ann/.local/share/HoleGame/UserData/a.dat", "saving /home/ann/.local/share/HoleGame/UserData/a.dat")]
    [InlineData("from /home/ann/Games/x to /home/ann/.local/share/HoleGame", "from ~/Games/x to /home/ann/.local/share/HoleGame")]
    [InlineData("nothing of the user here", "nothing of the user here")]
    public void User_paths_are_cut_down_except_the_data_folder(string text, string expected) =>
        Assert.Equal(expected, CrashReport.WithoutUserPaths(text, "/home/ann/.local/share/HoleGame", "/home/ann"));

    /// <summary>
    /// With "/" as the home, replacing it would turn every slash in the text into "~"; an empty or
    /// null home gives nothing to look for.
    /// </summary>
    [Theory]
    [InlineData("/")]
    [InlineData("")]
    [InlineData(null)]
    public void A_home_at_the_root_or_none_leaves_the_text_alone(string? home) =>
        Assert.Equal("/usr/lib/x and /data/HoleGame", CrashReport.WithoutUserPaths("/usr/lib/x and /data/HoleGame", "/data/HoleGame", home));

    [Fact]
    public void The_report_holds_the_version_the_system_the_exception_and_the_log_tail()
    {
        // The outer message holds a home path, to show that exception text is cut down too, and
        // the inner exception must appear as well.
        var exception = Thrown(new InvalidOperationException("outer /home/ann/x", new FormatException("inner")));

        var report = CrashReport.Compose("HoleGame", "1.2.3", new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc), "1 (main)", exception,
            ["2026-01-02T03:04:00Z [Info] [Runtime] HoleGame 1.2.3", "2026-01-02T03:04:04Z [Warning] last line"], "/home/ann/.local/share/HoleGame", "/home/ann");

        Assert.StartsWith("HoleGame 1.2.3 crashed at 2026-01-02 03:04:05 UTC", report);
        Assert.Contains("Version: 1.2.3", report);
        Assert.Contains("OS: ", report);
        Assert.Contains("Thread: 1 (main)", report);
        Assert.Contains("System.InvalidOperationException: outer ~/x", report);
        Assert.Contains("System.FormatException: inner", report);
        // The helper's name can only come from the stack trace, so this shows that the trace is in
        // the report.
        Assert.Contains(nameof(Thrown), report);
        // The log lines come last, in the order given, each ended by a line break.
        Assert.EndsWith("[Info] [Runtime] HoleGame 1.2.3" + Environment.NewLine + "2026-01-02T03:04:04Z [Warning] last line" + Environment.NewLine, report);
    }

    [Fact]
    public void A_start_names_the_newest_report_once_and_a_later_report_again()
    {
        var preferences = new PreferencesStore(Path.Combine(_scratch.Path, "prefs.json"));
        File.WriteAllText(Path.Combine(_scratch.Path, "crash-20260101T000000Z.txt"), "old");
        File.WriteAllText(Path.Combine(_scratch.Path, "crash-20260102T000000Z.txt"), "new");

        using var capture = Log.Capture();
        var first = CrashReports.AnnounceLast(_scratch.Path, preferences);
        // A fresh store on the same file, as at a new start: null here shows that the announced
        // name reached the disk and not just the first store's memory.
        var second = CrashReports.AnnounceLast(_scratch.Path, new PreferencesStore(Path.Combine(_scratch.Path, "prefs.json")));
        // Both reports carry the same second, so the suffix alone marks this one as later; it must
        // count as new although its time was already announced.
        File.WriteAllText(Path.Combine(_scratch.Path, "crash-20260102T000000Z_2.txt"), "same second, later");
        var third = CrashReports.AnnounceLast(_scratch.Path, preferences);

        Assert.Equal(("crash-20260102T000000Z.txt", null, "crash-20260102T000000Z_2.txt"), (first, second, third));
        Assert.True(capture.Contains($"[CrashReport] The last run crashed; its report is {Path.Combine(_scratch.Path, "crash-20260102T000000Z.txt")}", LogLevel.Warning));
    }

    [Fact]
    public void A_folder_without_reports_names_none() =>
        Assert.Null(CrashReports.AnnounceLast(_scratch.Path, new PreferencesStore(Path.Combine(_scratch.Path, "prefs.json"))));

    /// <summary>
    /// Throws and catches the exception because one that was only constructed has no stack trace.
    /// </summary>
    private static Exception Thrown(Exception exception)
    {
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
