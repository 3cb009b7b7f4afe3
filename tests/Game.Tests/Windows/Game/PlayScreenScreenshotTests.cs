/*
 * Runs the picture program as a separate process at two window sizes and checks the colours of
 * chosen points in the screenshots it writes. The program leaves PNG files and a JSON list of
 * named rectangles in a temporary folder; the local function At joins the two, turning a shot, a
 * name and a fraction of the rectangle into one pixel. Exit code and output are checked first,
 * since the files mean little after a failed run.
 */
using Newtonsoft.Json;
using TestSupport;

namespace Game.Tests.Windows.Game;

/// <summary>The play screen drawn in a real window: preparing, playing, time up, the revive offer and the boss fight.</summary>
public sealed class PlayScreenScreenshotTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);
    /// <summary>
    /// The test class is constructed anew for each case, so the random part keeps the two sizes
    /// from sharing files.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holegame-playshots-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A missing folder raises an IOException subtype, so a run that failed before writing
            // anything still reports its own failure instead of one from the cleanup.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// One entry of the probes file: the rectangle, in image pixels, that a named element takes up
    /// in the named shot.
    /// </summary>
    private sealed record Landmark(string Shot, string Name, int X, int Y, int Width, int Height);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_play_screen_draws_each_state_in_the_shared_look(int width, int height)
    {
        var shots = Path.Combine(_folder, "shots");
        var probesFile = Path.Combine(_folder, "probes.json");
        string[] arguments =
        [
            "play", "--shots", shots, "--probes", probesFile,
            "--size", string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{width}x{height}"),
            "--data", Path.Combine(_folder, "data"),
        ];
        var (exit, output) = WindowedProgram.Run("Pictures.dll", Timeout, arguments);
        Assert.True(exit == 0, $"the program exited with {exit}:\n{output}");
        Assert.DoesNotContain("[Exception]", output);
        Assert.DoesNotContain("[Error]", output);

        // kept beside the tests for a person to look at
        var keep = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(keep);
        // The size is part of the name so the two cases do not overwrite each other; a later run
        // replaces its own pictures.
        foreach (var file in Directory.GetFiles(shots, "*.png"))
            File.Copy(file, Path.Combine(keep, $"play-{width}x{height}-{Path.GetFileName(file)}"), overwrite: true);

        var marks = JsonConvert.DeserializeObject<List<Landmark>>(File.ReadAllText(probesFile))!;
        var images = new Dictionary<string, PngImage>();
        (byte R, byte G, byte B, byte A) At(string shot, string name, float fx, float fy)
        {
            if (!images.TryGetValue(shot, out var image)) images[shot] = image = PngImage.Read(Path.Combine(shots, shot + ".png"));
            Assert.Equal((width, height), (image.Width, image.Height));
            // Single fails on a missing mark and also on a doubled one, so a probe is never read
            // from an ambiguous place.
            var m = marks.Single(p => p.Shot == shot && p.Name == name);
            // Clamping keeps edge points inside the image: fraction 1 of a mark ending at 540
            // would give column 540, and 539 is read.
            var x = Math.Clamp((int)(m.X + fx * m.Width), 0, width - 1);
            var y = Math.Clamp((int)(m.Y + fy * m.Height), 0, height - 1);
            return image[x, y];
        }

        var settings = At("preparing", "settings", 0.5f, 0.5f);
        // Colours are judged by the lead of one channel over another, not by exact values, which
        // leaves room for shading.
        Assert.True(settings.B > settings.R + 80, $"settings button {settings}");
        var card = At("preparing", "upgrade-size", 0.1f, 0.1f);
        Assert.True(card.R > 200 && card.G > 190 && card.B > 170, $"upgrade card face {card}");

        var ring = At("playing", "timer", 0.91f, 0.5f);
        Assert.True(ring.G > ring.R + 40 && ring.G > ring.B + 40, $"countdown ring {ring}");
        var dial = At("playing", "timer", 0.5f, 0.2f);
        Assert.True(dial.R < 120 && dial.G < 120, $"countdown face {dial}");
        var restart = At("playing", "restart", 0.5f, 0.5f);
        Assert.True(restart.B > restart.R + 80, $"restart button {restart}");

        var banner = At("timeup", "banner", 0f, 0.12f);
        Assert.True(banner.R > 180 && banner.G < 90 && banner.B < 100, $"time-up banner {banner}");

        var more = At("revive", "more-time", 0.08f, 0.5f);
        Assert.True(more.G > more.R + 60 && more.G > more.B + 60, $"more-time button {more}");

        var held = At("bossfight", "held-button", 0.15f, 0.2f);
        Assert.True(held.B > held.R + 10, $"held weapon button {held}");
    }
}
