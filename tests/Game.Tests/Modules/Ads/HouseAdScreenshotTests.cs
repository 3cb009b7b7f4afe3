/*
 * Runs the Pictures program as a separate windowed process and judges the ad by the pixels of the
 * picture it saves. Take starts one run, which writes a PNG and a JSON list of named points,
 * checks both the run and the picture, and returns them as a Shot. The tests then read colours by
 * point name and compare them with loose limits, so shading does not break them. Working files go
 * to a temporary folder that Dispose removes, while a copy of each picture is kept beside the
 * tests.
 */
using Newtonsoft.Json;
using TestSupport;

namespace Game.Tests.Modules.Ads;

/// <summary>House ads played through the real ads module in a window, shot and checked at their landmarks.</summary>
public sealed class HouseAdScreenshotTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    /// <summary>
    /// The random part gives each test instance its own folder, so runs side by side do not
    /// overwrite each other.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holegame-housead-" + Guid.NewGuid().ToString("N"));

    public HouseAdScreenshotTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private sealed record Probe(string Name, int X, int Y);

    private sealed record Shot(PngImage Image, List<Probe> Probes)
    {
        public (byte R, byte G, byte B, byte A) this[string name]
        {
            get
            {
                // Throws when the name is missing or appears twice. The range checks then report a
                // landmark outside the picture before the pixel is read.
                var p = Probes.Single(p => p.Name == name);
                Assert.InRange(p.X, 0, Image.Width - 1);
                Assert.InRange(p.Y, 0, Image.Height - 1);
                return Image[p.X, p.Y];
            }
        }
    }

    /// <summary>
    /// The seconds are text so that "2.5" reaches the program unchanged, whatever the decimal sign
    /// of the machine's culture. The name must differ between shots, as the files and the data
    /// folder are named after it.
    /// </summary>
    private Shot Take(string name, string kind, string seconds)
    {
        var file = Path.Combine(_folder, name + ".png");
        var probes = Path.Combine(_folder, name + ".json");
        // "in-game" plays the whole game and takes its ad from the timer upgrade's button
        string[] command = kind == "in-game" ? ["in-game-ad"] : ["ad", "--ad", kind];
        // Each shot has a data folder of its own, so progress saved by one run cannot change the
        // next.
        var (exit, output) = WindowedProgram.Run("Pictures.dll", Timeout, [.. command, "--seconds", seconds, "--screenshot", file, "--probes", probes,
            "--data", Path.Combine(_folder, "data-" + name)]);
        Assert.True(exit == 0, $"the showcase exited with {exit}:\n{output}");
        Assert.True(File.Exists(file), $"no screenshot:\n{output}");
        Assert.DoesNotContain("[Exception]", output);
        // a first launch records its A/B group at error level, as the statistics expect
        Assert.DoesNotContain(output.Split('\n'), l => l.Contains("[Error]", StringComparison.Ordinal) && !l.Contains("[AbGroupModule] ab-group changed!", StringComparison.Ordinal));

        // kept beside the tests for a person to look at
        var keep = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(keep);
        File.Copy(file, Path.Combine(keep, name + ".png"), overwrite: true);

        var image = PngImage.Read(file);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Every third pixel in both directions gives 180 x 320 = 57,600 samples, each packed into
        // one number without its alpha. A frame of one flat colour would count 1, far below the
        // 200 that must be exceeded.
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 3)
            for (var x = 0; x < image.Width; x += 3)
            {
                var c = image[x, y];
                colours.Add(c.R << 16 | c.G << 8 | c.B);
            }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: a blank frame?");
        return new Shot(image, JsonConvert.DeserializeObject<List<Probe>>(File.ReadAllText(probes))!);
    }

    [Fact]
    public void A_rewarded_house_ad_mid_countdown_and_a_closable_interstitial_cover_the_screen_in_their_colours()
    {
        var rewarded = Take("house-ad-rewarded", "rewarded", "2.5");
        var card = rewarded["card"];
        Assert.True(card.R > 230 && card.G > 220 && card.B > 200, $"card {card}");
        var accent = rewarded["icon-disc"];
        Assert.True(accent.R > 220 && accent.G > 180 && accent.B < 140, $"the table ad's yellow behind its icon {accent}");
        // Channels are compared with each other, not with exact values. A green of 46, 139, 106
        // passes: 139 is above 46 + 40 and above 106 + 10.
        var green = rewarded["backdrop"];
        Assert.True(green.G > green.R + 40 && green.G > green.B + 10, $"the table ad's green backdrop {green}");
        var done = rewarded["progress-start"];
        var left = rewarded["progress-end"];
        Assert.True(done.R > 220 && done.G > 220 && done.B > 220, $"played part of the progress bar {done}");
        // The shot has to fall within the countdown: with 240 red at the bar's start, its end must
        // be below 180.
        Assert.True(left.R < done.R - 60, $"the part still to play {left} against {done}");
        var status = rewarded["status"];
        // Measured against the backdrop of the same shot, so the limit follows the ad's own
        // colour.
        Assert.True(status.G < green.G - 30, $"the status pill {status} darker than the backdrop {green}");

        // Taken later than the 2 s wait, so here the bar's end must be nearly white, where the
        // rewarded shot needed it darker.
        var interstitial = Take("house-ad-interstitial", "interstitial", "2.3");
        var purple = interstitial["backdrop"];
        // A purple of 91, 63, 160 passes: 160 is above 63 + 40, and 91 is above 63.
        Assert.True(purple.B > purple.G + 40 && purple.R > purple.G, $"the boss ad's purple backdrop {purple}");
        var close = interstitial["close"];
        Assert.True(close.R < 90 && close.G < 90 && close.B < 120, $"the close button {close}");
        var end = interstitial["progress-end"];
        Assert.True(end.R > 220 && end.G > 220 && end.B > 220, $"the progress bar full once closable {end}");
    }

    [Fact]
    public void A_rewarded_house_ad_asked_for_by_the_timer_upgrade_plays_over_the_running_game()
    {
        // This run starts from the game's own button, so it covers the way from the upgrade to the
        // ad. The colour limits match those of the rewarded shot above.
        var shot = Take("house-ad-in-game", "in-game", "2.5");

        var card = shot["card"];
        Assert.True(card.R > 230 && card.G > 220 && card.B > 200, $"card {card}");
        var backdrop = shot["backdrop"];
        Assert.True(backdrop.G > backdrop.R + 40 && backdrop.G > backdrop.B + 10, $"the ad's backdrop over the game {backdrop}");
        var done = shot["progress-start"];
        var left = shot["progress-end"];
        Assert.True(left.R < done.R - 60, $"mid-countdown: the part still to play {left} against {done}");
    }
}
