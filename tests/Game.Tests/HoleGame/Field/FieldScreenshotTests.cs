using System.Buffers.Binary;
using System.Diagnostics;

namespace Game.Tests.HoleGame.Field;

/// <summary>
/// Level 1 drawn in a real window (under its own Xvfb server when there is no display): the start,
/// mid-collection, after a growth step and the boss fight with objects in flight, saved for a person
/// to look at in "Screenshots/Field" beside the tests.
/// </summary>
public sealed class FieldScreenshotTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [Fact]
    public void Level_one_is_drawn_from_start_to_boss_fight()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "Field");
        if (Directory.Exists(folder)) Directory.Delete(folder, true);

        var (exit, output) = Run("--shots", folder);

        Assert.True(exit == 0, $"the field program failed ({exit}):\n{output}");
        foreach (var name in new[] { "level1-start", "level1-mid", "level1-growth", "level1-boss" })
        {
            var file = Path.Combine(folder, name + ".png");
            Assert.True(File.Exists(file), $"{name} was not saved:\n{output}");
            var bytes = File.ReadAllBytes(file);
            Assert.True(bytes.AsSpan(1, 3).SequenceEqual("PNG"u8), $"{name} is not a PNG");
            Assert.Equal(540, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16, 4)));
            Assert.Equal(960, BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20, 4)));
            // a flat picture compresses to almost nothing; a drawn table does not
            Assert.True(bytes.Length > 100_000, $"{name} looks empty ({bytes.Length} bytes)");
        }
    }

    private static (int ExitCode, string Output) Run(params string[] arguments)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "FieldShots.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = FindOnPath("xvfb-run")
                ?? throw new InvalidOperationException("no DISPLAY and no xvfb-run: install Debian's xvfb (.ci/run does) to run the windowed tests");
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x1024x24");
            start.ArgumentList.Add(dotnet);
        }
        else
        {
            start.FileName = dotnet;
        }
        start.ArgumentList.Add(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the field program did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"did not finish within {Timeout.TotalSeconds} s\n{output.Result}\n{errors.Result}");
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
