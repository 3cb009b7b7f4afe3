/*
 * Runs a separate program that draws one window at a given size, then judges the picture by its
 * pixels. The program writes a PNG and a JSON list of named points, and the test looks up colours
 * at or around those points instead of comparing with a stored image. Checks run from coarse to
 * fine: exit code, file, log, size, the colours expected of that window, and last a count of
 * distinct colours. Each case works in a temporary folder that Dispose removes, and a copy of the
 * picture is kept beside the tests.
 */
using Newtonsoft.Json;
using TestSupport;

namespace Game.Tests.Windows;

public sealed class MetaWindowScreenshotTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    /// <summary>
    /// A new Guid for each test instance keeps cases and parallel runs out of each other's files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holegame-windows-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A folder that was never created raises DirectoryNotFoundException, which is an
            // IOException, so cleaning up does not hide the real result of the test.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// A named point in pixels of the screenshot, filled from the JSON through its constructor.
    /// </summary>
    private sealed record Probe(string Name, int X, int Y);

    [Theory]
    [InlineData("privacy", 540, 960, "")]
    [InlineData("privacy", 960, 540, "")]
    [InlineData("loader", 540, 960, "")]
    [InlineData("loader", 960, 540, "")]
    [InlineData("settings", 540, 960, "")]
    [InlineData("settings", 960, 540, "")]
    [InlineData("hearts", 540, 960, "--press-vip")]
    [InlineData("hearts", 1080, 1920, "")]
    [InlineData("skins", 540, 960, "")]
    [InlineData("skins", 960, 540, "")]
    [InlineData("newskin", 540, 960, "")]
    [InlineData("newskin", 960, 540, "")]
    public void The_window_draws_in_the_shared_look(string window, int width, int height, string extra)
    {
        Directory.CreateDirectory(_folder);
        var name = $"{window}-{width}x{height}";
        var shot = Path.Combine(_folder, name + ".png");
        var probesFile = Path.Combine(_folder, name + ".json");
        var arguments = new List<string> { "windows", "--window", window, "--size", $"{width}x{height}", "--screenshot", shot, "--probes", probesFile, "--data", Path.Combine(_folder, "data-" + name) };
        if (extra.Length > 0) arguments.Add(extra);

        // the screen must hold the whole window, or the window manager shrinks it
        var screen = $"{Math.Max(width, 1280) + 64}x{Math.Max(height, 1024) + 64}";
        // At least 1280x1024, plus 64 each way: a 540x960 window gets a 1344x1088 screen, and a
        // 1080x1920 one gets 1344x1984.
        var (exit, output) = WindowedProgram.RunOnScreen("Pictures.dll", Timeout, screen, arguments.ToArray());

        Assert.True(exit == 0, $"the pictures program exited with {exit}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
        // An exception that was logged but did not change the exit code is caught here.
        Assert.DoesNotContain("[Exception]", output);
        // kept beside the tests for a person to look at
        var keep = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(keep);
        // Copied before the pixel checks, so a picture that fails them can still be looked at.
        File.Copy(shot, Path.Combine(keep, name + ".png"), overwrite: true);

        var image = PngImage.Read(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        var probes = JsonConvert.DeserializeObject<List<Probe>>(File.ReadAllText(probesFile))!;
        // Throws when the name is missing or occurs twice, so a probe cannot be skipped unnoticed.
        Probe Named(string probe) => probes.Single(p => p.Name == probe);
        (byte R, byte G, byte B, byte A) At(Probe p)
        {
            Assert.InRange(p.X, 0, image.Width - 1);
            Assert.InRange(p.Y, 0, image.Height - 1);
            return image[p.X, p.Y];
        }
        // True when any pixel in the square around the point passes, clipped to the image. Radius
        // 6 covers up to 13x13 pixels, which text needs because the point itself may fall between
        // two strokes.
        bool Near(Probe p, int radius, Func<(byte R, byte G, byte B, byte A), bool> test)
        {
            for (var y = Math.Max(0, p.Y - radius); y <= Math.Min(image.Height - 1, p.Y + radius); y++)
                for (var x = Math.Max(0, p.X - radius); x <= Math.Min(image.Width - 1, p.X + radius); x++)
                    if (test(image[x, y])) return true;
            return false;
        }

        switch (window)
        {
            case "privacy":
                // the link is drawn in blue within the dark body text
                Assert.True(Near(Named("link"), 6, c => c.B > c.R + 70 && c.B > c.G + 30), "no blue link text near the link");
                Assert.True(IsGreen(At(Named("confirm"))), $"confirm button {At(Named("confirm"))}");
                Assert.True(Near(Named("text"), 12, c => c.R < 110 && c.G < 110), "no dark body text");
                break;
            case "loader":
                // The X of this probe is read as a percentage, not as a position. Between 20 and
                // 90 the bar has both a filled start and an empty end to look at.
                Assert.InRange(Named("value-percent").X, 20, 90);
                var filled = At(Named("bar-start"));
                Assert.True(filled.R > 200 && filled.G > 150 && filled.B < 120, $"filled part of the bar {filled}");
                var empty = At(Named("bar-end"));
                Assert.True(empty.R < 80 && empty.G < 80, $"empty part of the bar {empty}");
                break;
            case "settings":
                Assert.True(IsGreen(At(Named("vibration-track"))), $"vibration switch {At(Named("vibration-track"))}");
                Assert.True(IsGreen(At(Named("music-switch"))), $"music switch {At(Named("music-switch"))}");
                break;
            case "skins":
                // the worn ocean skin's blue rim round its dark pit, in its cell and under the grid
                Assert.True(Near(Named("picture-ocean"), 40, c => c.B > c.R + 80 && c.B > 170), "no blue rim in the ocean cell");
                Assert.True(Near(Named("picture-ocean"), 4, c => c.R < 60 && c.G < 60 && c.B < 70), "no dark pit in the ocean cell");
                // The radius is wider than in the cell because the rim of the larger preview lies
                // further from its centre.
                Assert.True(Near(Named("detail-preview"), 90, c => c.B > c.R + 80 && c.B > 170), "no blue rim on the chosen skin");
                break;
            case "newskin":
                Assert.True(IsGreen(At(Named("equip-button"))), $"wear button {At(Named("equip-button"))}");
                break;
            case "hearts":
                var vip = At(Named("vip-button"));
                Assert.True(vip.B > vip.G + 40 && vip.R > vip.G, $"vip button {vip}");
                Assert.True(IsGreen(At(Named("ad-button"))), $"ad button {At(Named("ad-button"))}");
                break;
        }

        // Takes every third pixel both ways and packs red, green and blue into one int, leaving
        // out alpha. At 540x960 that is 180 x 320 = 57600 samples.
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 3)
            for (var x = 0; x < image.Width; x += 3)
            {
                var c = image[x, y];
                colours.Add(c.R << 16 | c.G << 8 | c.B);
            }
        Assert.True(colours.Count > 150, $"only {colours.Count} colours: a blank frame?");
    }

    /// <summary>
    /// Green must lead both other channels by more than 40: (80, 200, 90) passes, while white or
    /// any grey fails because its channels are equal.
    /// </summary>
    private static bool IsGreen((byte R, byte G, byte B, byte A) c) => c.G > c.R + 40 && c.G > c.B + 40;
}
