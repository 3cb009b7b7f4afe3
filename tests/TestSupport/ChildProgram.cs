using System.Diagnostics;

namespace TestSupport;

/// <summary>Starts a .NET program that lies beside the tests (a helper, a tool, a benchmark) as a child process.</summary>
public static class ChildProgram
{
    /// <summary>The dotnet host the tests run under.</summary>
    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>
    /// How to start <paramref name="dll"/> with <paramref name="arguments"/>, its standard output read by the
    /// caller; <paramref name="temporaryFolder"/> becomes its temporary folder when given.
    /// </summary>
    public static ProcessStartInfo StartInfo(string dll, IEnumerable<string> arguments, string? temporaryFolder = null)
    {
        var start = new ProcessStartInfo(Dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // the runtime's debugging pipe and diagnostics socket go into the temporary folder and stay there
        // when the process is killed, as the kill tests do; a child needs neither
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        if (temporaryFolder is not null) start.Environment["TMPDIR"] = temporaryFolder;
        return start;
    }

    /// <summary>Starts <paramref name="start"/>.</summary>
    public static Process Start(ProcessStartInfo start) =>
        Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start");
}
