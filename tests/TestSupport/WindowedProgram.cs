using System.Diagnostics;

namespace TestSupport;

/// <summary>Runs a program that opens a window: on the display there is, or under its own Xvfb server.</summary>
public static class WindowedProgram
{
    /// <summary>Runs the program <paramref name="dll"/> beside the tests; gives its exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(string dll, TimeSpan timeout, params string[] arguments) =>
        Run(dll, timeout, "1280x1024", arguments);

    /// <summary>As <see cref="Run(string, TimeSpan, string[])"/>, on an Xvfb screen of <paramref name="screen"/> ("WxH") when there is no display, for windows larger than the usual one.</summary>
    public static (int ExitCode, string Output) Run(string dll, TimeSpan timeout, string screen, params string[] arguments) =>
        Run(dll, timeout, screen, new Dictionary<string, string>(), arguments);

    /// <summary>As <see cref="Run(string, TimeSpan, string, string[])"/>, with <paramref name="environment"/> added to the program's environment (a data folder of its own).</summary>
    public static (int ExitCode, string Output) Run(string dll, TimeSpan timeout, string screen, IReadOnlyDictionary<string, string> environment, params string[] arguments)
    {
        var program = Path.Combine(AppContext.BaseDirectory, dll);
        if (!File.Exists(program)) throw new FileNotFoundException($"{dll} is not beside the tests", program);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = FindOnPath("xvfb-run")
                ?? throw new InvalidOperationException("no DISPLAY and no xvfb-run: install Debian's xvfb (.ci/run does) to run the windowed tests");
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 " + screen + "x24");
            start.ArgumentList.Add(dotnet);
        }
        else
        {
            start.FileName = dotnet;
        }
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{dll} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // the program itself, not xvfb-run: killing the wrapper first takes the X server away mid-frame
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"{dll} did not finish within {timeout.TotalSeconds} s\n{output.Result}\n{errors.Result}");
        }
        return (process.ExitCode, output.Result + errors.Result);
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
