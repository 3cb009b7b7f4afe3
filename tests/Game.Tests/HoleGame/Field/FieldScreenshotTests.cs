using System.Buffers.Binary;

namespace Game.Tests.HoleGame.Field;

/// <summary>
/// Level 1 drawn in a real window (under its own Xvfb server when there is no display): the start,
/// mid-collection, after each growth step and the boss fight with objects in flight, saved for a person
/// to look at in "Screenshots/Field" beside the tests, and checked for bare background round the table.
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
        foreach (var name in new[] { "level1-start", "level1-mid", "level1-growth1", "level1-boss" })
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

        // the default view at the start and after every growth step: the table and the room round it fill the
        // window, the camera's clear colour shows nowhere below the top tenth (the far end may show a sliver)
        var views = Directory.GetFiles(folder, "level1-growth*.png").Append(Path.Combine(folder, "level1-start.png")).ToList();
        Assert.True(views.Count >= 3, "level 1 grows at least twice");
        foreach (var file in views)
        {
            var image = TestSupport.PngImage.Read(file);
            var share = BackgroundShare(image);
            Assert.True(share < 0.05, $"{Path.GetFileName(file)}: {share:P1} of the view below the top tenth is bare background");
            // nor a flat band of any other colour, as an empty floor far below the table would be
            var flat = FlatRowShare(image);
            Assert.True(flat < 0.05, $"{Path.GetFileName(file)}: {flat:P1} of the rows below the top tenth are one flat colour");
        }
    }

    // the game camera's clear colour, (0.55, 0.78, 0.95)
    private static readonly (int R, int G, int B) Background = (140, 199, 242);

    // a row is flat when nearly all of it is within a few levels of its mean colour
    private static double FlatRowShare(TestSupport.PngImage image)
    {
        var flat = 0;
        var rows = 0;
        for (var y = image.Height / 10; y < image.Height; y++)
        {
            double r = 0, g = 0, b = 0;
            for (var x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                r += p.R;
                g += p.G;
                b += p.B;
            }
            r /= image.Width;
            g /= image.Width;
            b /= image.Width;
            var near = 0;
            for (var x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                if (Math.Abs(p.R - r) <= 4 && Math.Abs(p.G - g) <= 4 && Math.Abs(p.B - b) <= 4) near++;
            }
            rows++;
            if (near >= image.Width * 0.95) flat++;
        }
        return flat / (double)rows;
    }

    private static double BackgroundShare(TestSupport.PngImage image)
    {
        var bare = 0;
        var total = 0;
        for (var y = image.Height / 10; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var (r, g, b, _) = image[x, y];
                total++;
                if (Math.Abs(r - Background.R) <= 8 && Math.Abs(g - Background.G) <= 8 && Math.Abs(b - Background.B) <= 8) bare++;
            }
        }
        return bare / (double)total;
    }

    private static (int ExitCode, string Output) Run(params string[] arguments) =>
        TestSupport.WindowedProgram.Run("Pictures.dll", Timeout, ["field", .. arguments]);
}
