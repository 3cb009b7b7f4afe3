using System.Diagnostics;
using Game.Tests.UserData;

namespace Game.Tests.Faults;

/// <summary>Runs the test helper under strace with a system-call failure injected on one file.</summary>
internal static class Strace
{
    public static string? Path { get; } = Find();

    /// <summary>Root may trace anything; others only where Yama allows tracing a process that is not one's child.</summary>
    public static bool MayAttach
    {
        get
        {
            if (Environment.UserName == "root") return true;
            const string scope = "/proc/sys/kernel/yama/ptrace_scope";
            return !File.Exists(scope) || File.ReadAllText(scope).Trim() == "0";
        }
    }

    /// <summary>
    /// Starts the helper with <paramref name="arguments"/>, attaches strace once it waits, fails <paramref name="calls"/>
    /// on <paramref name="file"/> ("{pid}" stands for the helper's process id) with <paramref name="error"/>, and lets it run.
    /// Gives what the helper printed and whether a failure was really injected.
    /// </summary>
    public static (string Output, bool Injected, string Trace) Run(string[] arguments, string file, string calls, string error)
    {
        using var child = ChildProcess.Start(["wait", .. arguments], redirectInput: true);
        var first = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the helper said nothing");
        var pid = first["pid ".Length..];
        var traceFile = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "holegame-strace-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(Path!) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var argument in new[] { "-f", "-p", pid, "-P", file.Replace("{pid}", pid, StringComparison.Ordinal), "-e", "trace=" + calls, "-e", $"inject={calls}:error={error}", "-o", traceFile })
            start.ArgumentList.Add(argument);
        using var strace = Process.Start(start)!;
        try
        {
            // strace says when it holds every thread; only then may the helper go on
            var attached = Task.Run(() =>
            {
                while (strace.StandardError.ReadLine() is { } line)
                {
                    if (line.Contains("attached", StringComparison.Ordinal)) return true;
                }
                return false;
            });
            if (!attached.Wait(TimeSpan.FromSeconds(20)) || !attached.Result) throw new InvalidOperationException("strace did not attach");
            child.StandardInput.WriteLine("go");
            child.StandardInput.Close();
            var output = child.StandardOutput.ReadToEndAsync();
            if (!child.WaitForExit(TimeSpan.FromSeconds(90)))
            {
                child.Kill(entireProcessTree: true);
                return ("hung", false, "");
            }
            strace.WaitForExit(10_000);
            var trace = File.Exists(traceFile) ? File.ReadAllText(traceFile) : "";
            return ($"exit {child.ExitCode}: {output.Result.Trim()}", trace.Contains("(INJECTED)", StringComparison.Ordinal), trace);
        }
        finally
        {
            if (!strace.HasExited) strace.Kill();
            if (File.Exists(traceFile)) File.Delete(traceFile);
        }
    }

    private static string? Find()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(System.IO.Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = System.IO.Path.Combine(folder, "strace");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
