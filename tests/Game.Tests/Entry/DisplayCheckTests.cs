/*
 * Starts the real game as a child process with no usable X display and checks that it fails in an
 * orderly way: exit code 1, a single line naming the reason, and the same line in its log. A
 * temporary folder serves as the child's home and data folder and is deleted afterwards.
 */
using System.Diagnostics;

namespace Game.Tests.Entry;

public sealed class DisplayCheckTests : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("holegame-nodisplay").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [Theory]
    [InlineData(null, "the DISPLAY environment variable is not set")]
    [InlineData(":4711", "cannot connect to the X display ':4711'")]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_with_1(string? display, string reason)
    {
        // Prefers the dotnet host named by the environment, and falls back to the one on the
        // search path when the variable is unset or empty.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HoleGame.dll"));
        // The child inherits this process's environment, so a working display has to be taken out
        // before the case's own value is set.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) start.Environment["DISPLAY"] = display;
        // its own data folder, so the run leaves nothing behind
        start.Environment["HOME"] = _home;
        start.Environment["XDG_DATA_HOME"] = _home;

        using var game = Process.Start(start)!;
        // Both streams are read while the child runs; waiting for its exit first could hang once a
        // pipe's buffer is full.
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game hung without a display");

        Assert.Equal(1, game.ExitCode);
        // Both streams are joined, so the message may come on either one, but any further line
        // fails the test.
        var line = Assert.Single((output.Result + errors.Result).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("cannot open", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
        Assert.Contains(line.Trim(), File.ReadAllText(Path.Combine(_home, "HoleGame", "game.log")), StringComparison.Ordinal);
    }
}
