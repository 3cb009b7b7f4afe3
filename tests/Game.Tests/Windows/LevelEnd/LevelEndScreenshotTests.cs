/*
 * Runs a separate windowed program that draws the level-end windows, then checks its pictures by
 * the colour of chosen pixels. The program writes one picture per shot and a JSON list of probes,
 * each naming a shot, a landmark and its pixel position. The test reads the pictures first, then
 * looks up landmarks by name and compares their colours with wide limits, so shading does not
 * matter but a missing element does. The pictures are also copied beside the tests, while the
 * working folder is deleted after each run.
 */
using System.Globalization;
using Newtonsoft.Json;
using TestSupport;

namespace Game.Tests.Windows.LevelEnd;

public sealed class LevelEndScreenshotTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    /// <summary>
    /// Each name is both the file name of a picture, without its extension, and the Shot value of
    /// the probes that belong to it.
    /// </summary>
    private static readonly string[] Shots = { "reward-win", "reward-coins", "reward-partial", "defeat", "extra-time", "victory" };
    /// <summary>
    /// The test class is created anew for each row of the theory, so the portrait and landscape
    /// runs get folders of their own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holegame-levelend-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A folder that was not created or is still in use raises an IOException, which is ignored
        // so that cleaning up does not hide the result of the test.
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed record Probe(string Shot, string Name, int X, int Y);

    [Theory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void The_level_end_windows_draw_the_bands_the_arrow_the_confetti_the_coins_and_their_buttons(int width, int height)
    {
        Directory.CreateDirectory(_folder);
        var probesFile = Path.Combine(_folder, "probes.json");
        // The size is written culture-independently, for example 540x960, because the program has
        // to parse it.
        var (exit, output) = WindowedProgram.Run("Pictures.dll", Timeout,
            "level-end", "--size", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"),
            "--shots", _folder, "--probes", probesFile);
        // Checked before the files are opened, so a failed run reports the program's own output
        // and not just a missing picture.
        Assert.True(exit == 0, $"the program exited with {exit}:\n{output}");
        Assert.DoesNotContain("[Exception]", output);
        Assert.DoesNotContain("[Error]", output);

        // kept beside the tests for a person to look at
        var keep = Path.Combine(AppContext.BaseDirectory, "screenshots");
        // The size is part of the copied name, for example victory-960x540.png, so the two rows do
        // not overwrite each other; a repeated run replaces its older copies.
        Directory.CreateDirectory(keep);
        var images = new Dictionary<string, PngImage>();
        foreach (var shot in Shots)
        {
            var file = Path.Combine(_folder, shot + ".png");
            Assert.True(File.Exists(file), $"no {shot} picture:\n{output}");
            File.Copy(file, Path.Combine(keep, $"{shot}-{width}x{height}.png"), overwrite: true);
            images[shot] = PngImage.Read(file);
            Assert.Equal((width, height), (images[shot].Width, images[shot].Height));
        }
        var probes = JsonConvert.DeserializeObject<List<Probe>>(File.ReadAllText(probesFile))!;
        (byte R, byte G, byte B, byte A) At(string shot, string name)
        {
            // Single fails on a missing name and also on a duplicate one. The range checks then
            // report a landmark outside the picture before the pixel is read.
            var p = probes.Single(q => q.Shot == shot && q.Name == name);
            Assert.InRange(p.X, 0, width - 1);
            Assert.InRange(p.Y, 0, height - 1);
            return images[shot][p.X, p.Y];
        }

        // after a lost fight nothing falls over the gauge, so every landmark can be read
        {
            const string shot = "reward-partial";
            // the four bands in their colours, from red on the left to green on the right
            var red = At(shot, "band x1.5");
            Assert.True(red.R > 180 && red.G < 130 && red.B < 130, $"{shot} x1.5 band {red}");
            var orange = At(shot, "band x2");
            // Orange and yellow both have strong red and little blue, so mainly the green part
            // separates them: below 180 here, above 170 for yellow.
            Assert.True(orange.R > 200 && orange.G is > 100 and < 180 && orange.B < 90, $"{shot} x2 band {orange}");
            var yellow = At(shot, "band x2.5");
            Assert.True(yellow.R > 200 && yellow.G > 170 && yellow.B < 110, $"{shot} x2.5 band {yellow}");
            var green = At(shot, "band x3");
            Assert.True(green.G > green.R + 50 && green.G > green.B + 50, $"{shot} x3 band {green}");
            var arrow = At(shot, "arrow");
            Assert.True(arrow.R < 110 && arrow.G < 110 && arrow.B < 130, $"{shot} arrow {arrow}");
            AssertGreen(At(shot, "continue"), shot + " continue");
            AssertGold(At(shot, "gold-icon"), shot + " gold counter");
        }
        AssertGold(At("reward-win", "gold-icon"), "reward-win gold counter");
        // the arrow was caught inside the x2.5 band
        var value = probes.Single(p => p.Shot == "reward-win" && p.Name.StartsWith("value ", StringComparison.Ordinal)).Name;
        // The probe's name carries the gauge value after the six characters of "value ", so "value
        // 0.7" gives 0.7.
        Assert.InRange(float.Parse(value[6..], CultureInfo.InvariantCulture), 0.65f, 0.85f);

        // confetti only after a win: most pieces on screen show one of the bright paper colours over the panel
        var pieces = probes.Where(p => p.Shot == "reward-win" && p.Name.StartsWith("confetti-", StringComparison.Ordinal)).ToList();
        Assert.True(pieces.Count >= 30, $"only {pieces.Count} confetti pieces");
        // Pieces fall and may have left the picture, so those outside it are dropped before their
        // pixels are read.
        var onScreen = pieces.Where(p => p.X is >= 0 && p.X < width && p.Y >= 0 && p.Y < height).Select(p => images["reward-win"][p.X, p.Y]).ToList();
        Assert.True(onScreen.Count >= 20, $"only {onScreen.Count} confetti pieces on screen");
        // Half is rounded down: of 25 pieces on screen 12 have to be strongly coloured. The rest
        // may be pale or turned away.
        Assert.True(onScreen.Count(Saturated) >= onScreen.Count / 2, $"confetti colours: {string.Join(", ", onScreen)}");
        Assert.DoesNotContain(probes, p => p.Shot == "reward-partial" && p.Name.StartsWith("confetti-", StringComparison.Ordinal));

        var coins = probes.Where(p => p.Shot == "reward-coins" && p.Name.StartsWith("coin-", StringComparison.Ordinal)).ToList();
        Assert.True(coins.Count >= 5, $"only {coins.Count} coins in flight");
        // Five golden pixels are enough however many coins fly, so a coin whose probe shows
        // another colour does not fail the test by itself.
        Assert.True(coins.Count(c => IsGold(images["reward-coins"][c.X, c.Y])) >= 5, "the flying coins are not drawn");

        AssertGreen(At("defeat", "restart"), "defeat restart");
        var extraContinue = At("extra-time", "continue");
        // This button is blue, unlike the green buttons of the other windows, so it is told by
        // blue exceeding red by more than 60.
        Assert.True(extraContinue.B > extraContinue.R + 60, $"extra-time continue {extraContinue}");
        AssertGreen(At("extra-time", "restart"), "extra-time restart");
        AssertGreen(At("victory", "continue"), "victory continue");
    }

    // a coin's face, its rim or its shine
    private static bool IsGold((byte R, byte G, byte B, byte A) c) => c.R > 200 && c.G > 120 && c.R - c.B > 80;

    /// <summary>
    /// Measures the gap between the strongest and the weakest part of a colour. White or grey gives
    /// 0, while (230, 60, 60) gives 170 and counts as bright.
    /// </summary>
    private static bool Saturated((byte R, byte G, byte B, byte A) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 90;

    private static void AssertGold((byte R, byte G, byte B, byte A) c, string what) => Assert.True(IsGold(c), $"{what} {c}");

    /// <summary>
    /// Green has to lead both other parts by more than 40: (90, 200, 60) passes, and the yellowish
    /// (180, 210, 60) fails because it leads red by only 30.
    /// </summary>
    private static void AssertGreen((byte R, byte G, byte B, byte A) c, string what) =>
        Assert.True(c.G > c.R + 40 && c.G > c.B + 40, $"{what} {c}");
}
