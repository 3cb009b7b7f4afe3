using System.Diagnostics;
using TestSupport;

namespace Game.Tests.UserData;

/// <summary>Starts the test helper program as a separate process.</summary>
internal static class ChildProcess
{
    /// <summary>Starts it with <paramref name="arguments"/>; <paramref name="temporaryFolder"/> becomes its temporary folder when given.</summary>
    public static Process Start(IEnumerable<string> arguments, string? timeZone = null, bool redirectInput = false, string? temporaryFolder = null)
    {
        var start = ChildProgram.StartInfo("Game.Tests.Child.dll", arguments, temporaryFolder);
        start.RedirectStandardInput = redirectInput;
        if (timeZone is not null) start.Environment["TZ"] = timeZone;
        return ChildProgram.Start(start);
    }
}
