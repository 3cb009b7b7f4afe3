/*
 * Starts the unpacked Linux program as a separate process and judges it by its exit code, output,
 * log, crash report and mapped files. The LinuxRelease fixture builds and unpacks the archive once
 * for the whole class, and each test takes a new data folder from it so that no run sees another's
 * saves. Plain command-line answers go through Run; runs that open a window go through
 * WindowedProgram.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using TestSupport;

namespace Release.Tests;

/// <summary>
/// The linux-x64 archive unpacked into an empty folder and run from there as a player runs it: no .NET
/// on the PATH, no DOTNET_ROOT, an empty data folder, under Xvfb when there is no display.
/// </summary>
public sealed partial class LinuxReleaseTests(LinuxRelease release) : IClassFixture<LinuxRelease>
{
    private static readonly TimeSpan PlayTimeout = TimeSpan.FromSeconds(240);
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromSeconds(90);

    /// <summary>
    /// Group 1 is the report's path. It is matched as non-blank characters, so a data folder with a
    /// space in its path would not be found.
    /// </summary>
    [GeneratedRegex(@"\[CrashReport\] The program crashed on an error nothing caught \(.*\); the report is (\S+crash-\S+\.txt)")]
    private static partial Regex ReportLine();

    [Fact]
    public void Version_and_help_answer_without_a_window_or_a_data_folder()
    {
        var data = release.NewDataHome();
        // no display at all: an answer that opened a window would fail here
        var environment = release.Environment(data);

        var (versionExit, version) = Run(environment, "--version");
        var (helpExit, help) = Run(environment, "--help");

        Assert.Equal((0, $"Hole Game {release.Version}"), (versionExit, version.Trim()));
        Assert.Equal(0, helpExit);
        foreach (var option in new[] { "--autoplay", "--levels N", "--screenshots DIR", "--frames N", "--verbose", "--add-to-menu", "--version", "--help" })
            Assert.Contains(option, help, StringComparison.Ordinal);
        // The run was pointed at this folder through XDG_DATA_HOME, so even an empty subfolder or
        // a log file left there fails the test.
        Assert.Empty(Directory.GetFileSystemEntries(data));
    }

    [Fact]
    public void The_unpacked_release_plays_level_one_on_its_own_runtime_from_an_empty_data_folder()
    {
        var data = release.NewDataHome();
        // The callback below fills this in. It only starts the polling on another thread and
        // returns, so the program can be played while its mapped files are read.
        Task<string[]?>? watch = null;
        var (exit, output) = WindowedProgram.RunExecutable(release.Executable, PlayTimeout, "1280x1024", release.Environment(data),
            process => watch = Task.Run(() => MappedFilesOnceTheWindowIsOpen(process)), "--autoplay", "--levels", "1");
        // Waits for the polling to end; it may already have finished, or have given null, which is
        // checked further down.
        var mapped = watch!.Result;

        // The log is read before the exit code is checked, so a program that died before writing
        // one shows up as a missing file.
        var log = File.ReadAllLines(Path.Combine(data, "HoleGame", "game.log"));
        Assert.True(exit == 0, $"the program exited with {exit}:\n{output}");
        // The version is escaped because its dots would otherwise match any character. This must
        // be the log's first line, not just one of them.
        Assert.Matches($@"^\S+ \[Info\] \[Runtime\] HoleGame {Regex.Escape(release.Version)} on .+\(linux-x64\), \.NET 10\.", log[0]);
        Assert.Contains(log, l => l.Contains("[AutoPlayer] 1 level(s) won; quitting", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("[Exception]", StringComparison.Ordinal));
        // the first start reads the fonts' fields shipped in the archive rather than building them before its first frame
        Assert.Equal(2, log.Count(l => l.Contains("[Fonts] Read the field atlas of DejaVuSans", StringComparison.Ordinal) && l.Contains("shipped with the game", StringComparison.Ordinal)));
        Assert.DoesNotContain(log, l => l.Contains("[Fonts] Built the field atlas", StringComparison.Ordinal));

        // the runtime the process runs on is the one in the archive, not this machine's
        Assert.NotNull(mapped);
        // The tests' own core library lies in a folder like
        // dotnet/shared/Microsoft.NETCore.App/10.x, so three steps up from there is the root of
        // the machine's dotnet. GetFullPath resolves the ".." parts, without which the prefix
        // check below would match nothing.
        var machineDotnet = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(typeof(object).Assembly.Location)!, "..", "..", ".."));
        Assert.Contains(Path.Combine(release.Unpacked, "libcoreclr.so"), mapped);
        Assert.Contains(Path.Combine(release.Unpacked, "libraylib.so"), mapped);
        Assert.DoesNotContain(mapped, file => file.StartsWith(machineDotnet, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("start")]
    [InlineData("thread")]
    public void A_crash_writes_a_report_and_the_next_start_names_it(string where)
    {
        // Both runs of this test share the one data folder, since the second has to find what the
        // first left there.
        var data = release.NewDataHome();
        var folder = Path.Combine(data, "HoleGame");

        var (crashExit, crashOutput) = WindowedProgram.RunExecutable(release.Executable, ShortTimeout, "1280x1024",
            release.Environment(data, ("HOLEGAME_TEST_CRASH", where)), null);

        Assert.NotEqual(0, crashExit);
        // When no line matches, the group is empty, and the File.Exists check below fails with the
        // program's output in its message.
        var path = ReportLine().Match(crashOutput).Groups[1].Value;
        Assert.True(File.Exists(path), $"no report named in:\n{crashOutput}");
        Assert.Equal(folder, Path.GetDirectoryName(path));
        var report = File.ReadAllText(path);
        Assert.Contains($"Version: {release.Version}", report);
        Assert.Contains("OS: ", report);
        Assert.Contains($"System.InvalidOperationException: A crash asked for by HOLEGAME_TEST_CRASH={where}", report);
        Assert.Contains("at Game.Desktop.Program.", report);
        Assert.Matches(@"\[Info\] \[Runtime\] HoleGame \S+ on ", report);
        // the program's folder is under the home folder: it shows as "~", and the data folder in full
        Assert.Contains("~/Games/", report);
        Assert.DoesNotContain(release.Home + "/Games", report);
        Assert.Contains($"Data folder: {folder}", report);
        // what was saved before the crash is whole
        foreach (var saved in Directory.GetFiles(Path.Combine(folder, "UserData"))) JToken.Parse(File.ReadAllText(saved));

        // The same data folder, but without HOLEGAME_TEST_CRASH, so this start is an ordinary one;
        // its log must name the very path the first run printed.
        var (nextExit, nextOutput) = WindowedProgram.RunExecutable(release.Executable, ShortTimeout, "1280x1024", release.Environment(data), null, "--frames", "30");

        Assert.True(nextExit == 0, $"the next start exited with {nextExit}:\n{nextOutput}");
        Assert.Contains($"[CrashReport] The last run crashed; its report is {path}", File.ReadAllText(Path.Combine(folder, "game.log")));
    }

    /// <summary>
    /// Runs the program without a display and returns its exit code with standard output followed
    /// by standard error. A run that outlasts the wait is killed and reported as -1, which fails
    /// the callers' check for 0.
    /// </summary>
    private (int Exit, string Output) Run(IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var start = new ProcessStartInfo(release.Executable) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // A new start info begins with a copy of this process's variables. Without the clearing,
        // DISPLAY or DOTNET_ROOT could reach the program and hide a dependence on them.
        start.Environment.Clear();
        foreach (var (name, value) in environment) start.Environment[name] = value;
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start)!;
        // Standard error is drained while standard output is read. Reading one to its end before
        // the other could block both processes once the unread pipe is full.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(ShortTimeout))
        {
            process.Kill();
            return (-1, output + errors.Result);
        }
        return (process.ExitCode, output + errors.Result);
    }

    // the files the process has mapped once raylib is loaded, read from outside it
    private static string[]? MappedFilesOnceTheWindowIsOpen(Process process)
    {
        var maps = $"/proc/{process.Id}/maps";
        // 600 tries with 100 ms between them give the library about a minute to appear, well
        // inside PlayTimeout.
        for (var tries = 0; tries < 600; tries++)
        {
            try
            {
                // A maps line is address, permissions, offset, device, inode and path. The limit
                // of 6 keeps a path with spaces in one piece; anonymous memory has no sixth part,
                // and names such as [heap] don't start with a slash. A file is mapped in several
                // segments, hence Distinct.
                var files = File.ReadAllLines(maps).Select(l => l.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries)).Where(p => p.Length == 6 && p[5].StartsWith('/')).Select(p => p[5].Trim()).Distinct().ToArray();
                // The list is returned only once raylib is in it; an earlier snapshot could lack
                // libraries still to be loaded.
                if (files.Any(f => f.EndsWith("/libraylib.so", StringComparison.Ordinal))) return files;
            }
            catch (IOException)
            {
                // The process's folder under /proc goes away when it ends, so a failed read is
                // taken as an early exit. The caller's Assert.NotNull turns the null into a
                // failure.
                return null;
            }
            Thread.Sleep(100);
        }
        return null;
    }
}
