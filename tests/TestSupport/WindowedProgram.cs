using System.Diagnostics;
using System.Globalization;

namespace TestSupport;

/// <summary>Runs a program that opens a window: on the display there is, or under its own Xvfb server.</summary>
public static class WindowedProgram
{
    private static readonly TimeSpan ServerStartTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Runs the program <paramref name="dll"/> beside the tests; gives its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string dll, TimeSpan timeout, params string[] arguments) =>
        RunOnScreen(dll, timeout, "1280x1024", arguments);

    /// <summary>
    /// As <see cref="Run(string, TimeSpan, string[])"/>, on an Xvfb screen of <paramref name="screen"/> ("WxH") when there is
    /// no display, for windows larger than the usual one. A name of its own: as an overload of Run it took a
    /// program's first argument for the screen.
    /// </summary>
    public static (int ExitCode, string Output) RunOnScreen(string dll, TimeSpan timeout, string screen, params string[] arguments) =>
        RunWithEnvironment(dll, timeout, screen, new Dictionary<string, string>(), arguments);

    /// <summary>As <see cref="RunOnScreen"/>, with <paramref name="environment"/> added to the program's environment (a data folder of its own).</summary>
    public static (int ExitCode, string Output) RunWithEnvironment(string dll, TimeSpan timeout, string screen, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var program = Path.Combine(AppContext.BaseDirectory, dll);
        if (!File.Exists(program)) throw new FileNotFoundException($"{dll} is not beside the tests", program);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo { FileName = dotnet, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return RunOnDisplay(start, dll, timeout, screen, started: null);
    }

    /// <summary>
    /// Runs the native program <paramref name="executable"/> itself (an unpacked release), with exactly the
    /// environment given (no variable of the tests' own leaks in), on a display as the others;
    /// <paramref name="started"/> is called once the process runs, for a look at it from outside.
    /// </summary>
    public static (int ExitCode, string Output) RunExecutable(string executable, TimeSpan timeout, string screen, IReadOnlyDictionary<string, string> environment,
        Action<Process>? started, params string[] arguments)
    {
        var start = new ProcessStartInfo { FileName = executable, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment.Clear();
        foreach (var (name, value) in environment) start.Environment[name] = value;
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return RunOnDisplay(start, Path.GetFileName(executable), timeout, screen, started);
    }

    private static (int ExitCode, string Output) RunOnDisplay(ProcessStartInfo start, string name, TimeSpan timeout, string screen, Action<Process>? started)
    {
        if (!System.Text.RegularExpressions.Regex.IsMatch(screen, "^[0-9]+x[0-9]+$"))
            throw new ArgumentException($"the screen is given as WxH, not '{screen}'", nameof(screen));
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // a program given an environment of its own still needs the display it is to show on
            foreach (var variable in new[] { "DISPLAY", "XAUTHORITY" })
            {
                if (!start.Environment.ContainsKey(variable) && Environment.GetEnvironmentVariable(variable) is { } value) start.Environment[variable] = value;
            }
            return RunToEnd(start, name, timeout, started);
        }

        // Xvfb's -displayfd takes no lock file, so an X server started by hand on the same number can take the
        // socket away; a program that lost its display is run once more on a new server
        for (var attempt = 1; ; attempt++)
        {
            using var server = XvfbServer.Start(screen, ServerStartTimeout);
            start.Environment["DISPLAY"] = server.Display;
            start.Environment.Remove("XAUTHORITY");
            var (exitCode, output) = RunToEnd(start, name, timeout, started);
            var lostDisplay = exitCode != 0 && (output.Contains("Failed to open display", StringComparison.Ordinal)
                || output.Contains("cannot connect to the X display", StringComparison.Ordinal));
            if (!lostDisplay || attempt == 3) return (exitCode, output);
        }
    }

    private static (int ExitCode, string Output) RunToEnd(ProcessStartInfo start, string dll, TimeSpan timeout, Action<Process>? started)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{dll} did not start");
        started?.Invoke(process);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"{dll} did not finish within {timeout.TotalSeconds} s\n{output.Result}\n{errors.Result}");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    /// <summary>
    /// An Xvfb server of our own: -displayfd picks a free display and names it once the server accepts
    /// clients, so runs side by side never race for a display number, and a server that cannot start says why.
    /// </summary>
    private sealed class XvfbServer : IDisposable
    {
        private readonly Process _process;

        private XvfbServer(Process process, string display)
        {
            _process = process;
            Display = display;
        }

        public string Display { get; }

        public static XvfbServer Start(string screen, TimeSpan timeout)
        {
            var xvfb = FindOnPath("Xvfb")
                ?? throw new InvalidOperationException("no DISPLAY and no Xvfb: install Debian's xvfb (.ci/run does) to run the windowed tests");
            var start = new ProcessStartInfo { FileName = xvfb, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", screen + "x24", "-nolisten", "tcp" }) start.ArgumentList.Add(argument);
            var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
            var errors = process.StandardError.ReadToEndAsync();
            var line = process.StandardOutput.ReadLineAsync();
            if (!line.Wait(timeout) || line.Result is not { } number || !int.TryParse(number.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out _))
            {
                try
                {
                    process.Kill(entireProcessTree: true);
                }
                catch (InvalidOperationException)
                {
                    // it ended on its own
                }
                process.WaitForExit();
                var said = errors.Wait(TimeSpan.FromSeconds(2)) ? errors.Result : string.Empty;
                process.Dispose();
                throw new InvalidOperationException("Xvfb did not name a display within " + timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture) + " s:\n" + said);
            }
            return new XvfbServer(process, ":" + number.Trim());
        }

        public void Dispose()
        {
            try
            {
                if (!_process.HasExited) _process.Kill();
                _process.WaitForExit();
            }
            catch (InvalidOperationException)
            {
                // already gone
            }
            _process.Dispose();
        }
    }

    private static string? FindOnPath(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
