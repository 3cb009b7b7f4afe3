using System.Diagnostics;

namespace Bench;

/// <summary>Runs this benchmark program again as a child, under xvfb-run when there is no display, and waits for it.</summary>
public static class SelfLaunch
{
    /// <summary>GLIBC_TUNABLES for the drawing benchmarks: llvmpipe's frame times swing between modes unless glibc keeps its big buffers.</summary>
    public const string Tunables = "glibc.malloc.mmap_threshold=33554432:glibc.malloc.trim_threshold=268435456";

    /// <summary>
    /// Starts the program with <paramref name="args"/> (the benchmark's name first), <paramref name="tunables"/>
    /// as its GLIBC_TUNABLES when given, its output on this console; gives its exit code.
    /// </summary>
    public static int Run(IEnumerable<string> args, string? tunables = null)
    {
        var start = new ProcessStartInfo { UseShellExecute = false };
        var self = Environment.ProcessPath ?? "dotnet";
        var selfArgs = new List<string>();
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") selfArgs.Add(typeof(SelfLaunch).Assembly.Location);
        selfArgs.AddRange(args);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", self }) start.ArgumentList.Add(a);
        }
        else
        {
            start.FileName = self;
        }
        foreach (var a in selfArgs) start.ArgumentList.Add(a);
        if (tunables is not null) start.Environment["GLIBC_TUNABLES"] = tunables;
        using var child = Process.Start(start) ?? throw new InvalidOperationException("could not start the benchmark under xvfb-run");
        child.WaitForExit();
        return child.ExitCode;
    }
}
