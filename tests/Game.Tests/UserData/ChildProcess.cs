using System.Diagnostics;

namespace Game.Tests.UserData;

/// <summary>Starts the test helper program as a separate process.</summary>
internal static class ChildProcess
{
    public static Process Start(IEnumerable<string> arguments, string? timeZone = null, bool redirectInput = false)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardInput = redirectInput,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Game.Tests.Child.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        if (timeZone is not null) start.Environment["TZ"] = timeZone;
        return Process.Start(start) ?? throw new InvalidOperationException("the helper process did not start");
    }
}
