using System.Diagnostics;
using System.Globalization;

namespace TestSupport;

/// <summary>Runs a program that opens a window: on the display there is when it is big enough, or under its own Xvfb server.</summary>
public static class WindowedProgram
{
    private static readonly TimeSpan ServerStartTimeout = TimeSpan.FromSeconds(30);

    /// <summary>Runs the program <paramref name="dll"/> beside the tests; gives its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string dll, TimeSpan timeout, params string[] arguments) =>
        RunOnScreen(dll, timeout, "1280x1024", arguments);

    /// <summary>
    /// As <see cref="Run(string, TimeSpan, string[])"/>, on a screen of at least <paramref name="screen"/> ("WxH"): the
    /// display there is when it is that big, otherwise (or with no display) an Xvfb server of that size. A name of its
    /// own: as an overload of Run it took a program's first argument for the screen.
    /// </summary>
    public static (int ExitCode, string Output) RunOnScreen(string dll, TimeSpan timeout, string screen, params string[] arguments) =>
        RunWithEnvironment(dll, timeout, screen, new Dictionary<string, string>(), arguments);

    /// <summary>As <see cref="RunOnScreen"/>, with <paramref name="environment"/> added to the program's environment (a data folder of its own).</summary>
    public static (int ExitCode, string Output) RunWithEnvironment(string dll, TimeSpan timeout, string screen, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var program = Path.Combine(AppContext.BaseDirectory, dll);
        if (!File.Exists(program)) throw new FileNotFoundException($"{dll} is not beside the tests", program);
        var start = new ProcessStartInfo { FileName = ChildProgram.Dotnet, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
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
        var parts = screen.Split('x');
        var needed = (Width: int.Parse(parts[0], CultureInfo.InvariantCulture), Height: int.Parse(parts[1], CultureInfo.InvariantCulture));
        var note = "";
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
        {
            // a window taller or wider than the display is shrunk to fit it: such a program gets a server of its size
            var size = X11Screen.SizeOf(display);
            if (size is { } s && s.Width >= needed.Width && s.Height >= needed.Height)
            {
                // a program given an environment of its own still needs the display it is to show on
                foreach (var variable in new[] { "DISPLAY", "XAUTHORITY" })
                {
                    if (!start.Environment.ContainsKey(variable) && Environment.GetEnvironmentVariable(variable) is { } value) start.Environment[variable] = value;
                }
                return RunToEnd(start, name, timeout, started);
            }
            note = size is { } small
                ? $"[WindowedProgram] The display {display} is {small.Width}x{small.Height}, smaller than the {screen} {name} needs: it runs on an X server of its own\n"
                : $"[WindowedProgram] The size of the display {display} cannot be read: {name} runs on an X server of its own\n";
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
            if (!lostDisplay || attempt == 3) return (exitCode, note + output);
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

    /// <summary>The full path of <paramref name="program"/> on the PATH, or null.</summary>
    internal static string? FindOnPath(string program)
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
