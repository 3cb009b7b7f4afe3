/*
 * Has Pictures.dll draw its showcase for 150 frames, then judges the picture it saved. The program
 * writes two files into a temporary folder, the screenshot and a list of named pixel positions,
 * and the test looks up colours by those names instead of holding coordinates of its own. Colours
 * are checked by loose bounds and by the lead of one channel over another, so small differences in
 * drawing do not matter. The folder's name is new for each test instance, and Dispose removes it.
 */
using Newtonsoft.Json;
using TestSupport;

namespace Game.Tests.Windows;

public sealed class SampleWindowScreenshotTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holegame-sample-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// A missing folder raises DirectoryNotFoundException, which is an IOException, so a test that
    /// failed before creating it does not get a second failure here.
    /// </summary>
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

    [Fact]
    public void The_sample_window_draws_the_shared_look_with_its_timer_resource_bar_and_flying_coins()
    {
        Directory.CreateDirectory(_folder);
        var shot = Path.Combine(_folder, "sample-window.png");
        var probesFile = Path.Combine(_folder, "probes.json");
        var (exit, output) = Run("--frames", "150", "--screenshot", shot, "--probes", probesFile, "--data", Path.Combine(_folder, "data"));
        Assert.True(exit == 0, $"the sample exited with {exit}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
        Assert.DoesNotContain("[Exception]", output);
        Assert.DoesNotContain("[Error]", output);

        // kept beside the tests for a person to look at
        var keep = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(keep);
        File.Copy(shot, Path.Combine(keep, "sample-window.png"), overwrite: true);

        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        var probes = JsonConvert.DeserializeObject<List<Probe>>(File.ReadAllText(probesFile))!;
        (byte R, byte G, byte B, byte A) At(Probe p)
        {
            // A probe outside the picture fails here with its coordinate and the allowed range,
            // before the pixel is read.
            Assert.InRange(p.X, 0, image.Width - 1);
            Assert.InRange(p.Y, 0, image.Height - 1);
            return image[p.X, p.Y];
        }
        (byte R, byte G, byte B, byte A) Named(string name) => At(probes.Single(p => p.Name == name));

        var body = Named("panel-body");
        Assert.True(body.R > 230 && body.G > 220 && body.B > 200, $"panel body {body}");
        var claim = Named("claim");
        Assert.True(claim.G > claim.R + 40 && claim.G > claim.B + 40, $"claim button {claim}");
        var gold = Named("gold-icon");
        Assert.True(IsGold(gold), $"gold counter icon {gold}");
        var backdrop = Named("sky");
        Assert.True(backdrop.B > backdrop.R + 20, $"dimmed background {backdrop}");
        var hole = Named("ring-hole");
        // the hole of the ring shows the panel (or a coin flying over it), never the ring's green
        Assert.False(hole.G > hole.R + 30 && hole.G > hole.B + 40, $"inside the timer ring {hole}");
        var ringFill = Named("ring-fill");
        Assert.True(ringFill.G > ringFill.R + 30 && ringFill.G > ringFill.B + 40, $"timer ring fill {ringFill}");
        var coins = probes.Where(p => p.Name.StartsWith("coin-", StringComparison.Ordinal)).Select(At).ToList();
        Assert.True(coins.Count(IsGold) >= 5, $"flying coins: {string.Join(", ", coins)}");

        // Every third pixel both ways gives 180 x 320 = 57600 samples. Each colour is packed into
        // one int without its alpha, so the set counts the distinct ones.
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 3)
            for (var x = 0; x < image.Width; x += 3)
            {
                var c = image[x, y];
                colours.Add(c.R << 16 | c.G << 8 | c.B);
            }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: a blank frame?");
    }

    /// <summary>
    /// An orange-yellow such as (250, 190, 60) passes; white fails on its blue and a dark brown on
    /// its red.
    /// </summary>
    private static bool IsGold((byte R, byte G, byte B, byte A) c) => c.R > 200 && c.G > 120 && c.B < 110;

    private static (int ExitCode, string Output) Run(params string[] arguments) =>
        TestSupport.WindowedProgram.Run("Pictures.dll", Timeout, ["showcase", .. arguments]);
}
