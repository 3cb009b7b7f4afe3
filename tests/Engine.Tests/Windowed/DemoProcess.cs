namespace Engine.Tests.Windowed;

/// <summary>Runs the picture program's demo in a window: on the display there is, or under its own Xvfb server.</summary>
public static class DemoProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(50);

    /// <summary>Runs the demo with <paramref name="arguments"/>; gives the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(params string[] arguments) =>
        TestSupport.WindowedProgram.Run("Pictures.dll", Timeout, ["demo", .. arguments]);
}
