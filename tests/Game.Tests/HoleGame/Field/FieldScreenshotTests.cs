using System.Buffers.Binary;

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

    private static (int ExitCode, string Output) Run(params string[] arguments) =>
        TestSupport.WindowedProgram.Run("FieldShots.dll", Timeout, arguments);
}
