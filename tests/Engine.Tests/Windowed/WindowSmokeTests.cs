/*
 * Starts the demo as a separate process for a set number of frames and judges it by what it leaves
 * behind: exit code, printed output, PNG screenshots, a JSON list of named probe rectangles and
 * the saved preferences. A test runs the demo, asserts a zero exit code with the output as the
 * failure message, and only then reads the files. Probes tell the picture tests where to sample,
 * so colours are checked by ranges at named places instead of against a stored picture. Files go
 * into a temporary folder that belongs to the test instance and is removed in Dispose.
 */
using Newtonsoft.Json;
using TestSupport;

namespace Engine.Tests.Windowed;

public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test and each theory row, so the Guid keeps their files
    /// apart. The folder is only named here; a test must create it before use.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holegame-smoke-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A folder that was never created or a file still in use raises an IOException, which
            // is swallowed so that cleanup can't fail a test.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Filled from the demo's JSON, in screenshot pixels. Colour probes are read at X, Y itself;
    /// for boxes such as the button, X, Y is the top-left corner and Width and Height extend right
    /// and down.
    /// </summary>
    private sealed record Probe(string Name, int X, int Y, int Width, int Height);

    /// <summary>
    /// One run feeds all these checks, and the first failed assertion ends the test, so the exit
    /// code and the file come before any pixel.
    /// </summary>
    [Fact]
    public void The_demo_opens_a_window_draws_the_lit_scene_and_its_interface_and_saves_a_screenshot()
    {
        Directory.CreateDirectory(_folder);
        var shot = Path.Combine(_folder, "demo.png");
        var probesFile = Path.Combine(_folder, "probes.json");
        var (exit, output) = DemoProcess.Run("--frames", "40", "--screenshot", shot, "--probes", probesFile, "--data", Path.Combine(_folder, "data"));
        Assert.True(exit == 0, $"the demo exited with {exit}:\n{output}");
        Assert.True(File.Exists(shot), $"no screenshot:\n{output}");

        // kept beside the tests for a person to look at
        var keep = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(keep);
        File.Copy(shot, Path.Combine(keep, "demo.png"), overwrite: true);

        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // ToDictionary throws if two probes share a name, and looking up a name the demo didn't
        // write throws too.
        var probes = JsonConvert.DeserializeObject<List<Probe>>(File.ReadAllText(probesFile))!.ToDictionary(p => p.Name);
        (byte R, byte G, byte B, byte A) At(string name)
        {
            var p = probes[name];
            // A probe outside the picture fails here with its coordinate and the allowed range,
            // before the pixel is read.
            Assert.InRange(p.X, 0, image.Width - 1);
            Assert.InRange(p.Y, 0, image.Height - 1);
            return image[p.X, p.Y];
        }

        var sky = At("sky");
        // 0x6F, 0xB7, 0xE8 is 111, 183, 232, so with a tolerance of 8 red may lie from 103 to 119.
        Assert.True(Near(sky, 0x6F, 0xB7, 0xE8, 8), $"sky {sky}");
        var table = At("table");
        Assert.True(table.R > 150 && table.R >= table.G && table.G > table.B && table.R - table.B > 50, $"table {table}");
        var red = At("red");
        Assert.True(red.R > 160 && red.G < 110 && red.B < 110, $"red sphere {red}");
        var blue = At("blue");
        Assert.True(blue.B > 160 && blue.R < 120 && blue.B > blue.G + 30, $"blue box {blue}");
        var pit = At("pit");
        // Bounds the brightest channel, so the pit must be dark whatever its hue.
        Assert.True(Math.Max(pit.R, Math.Max(pit.G, pit.B)) < 90, $"pit through the opening {pit}");
        // a second cut-out pierces the table too, the whole way through: the sky shows below it
        var second = At("second-opening");
        Assert.True(Near(second, 0x6F, 0xB7, 0xE8, 8), $"sky through the second opening {second}");

        // the progress ring's arc property: drawn from 120 degrees on, the table shows through before it
        var arc = At("ring-arc");
        var gap = At("ring-gap");
        Assert.True(arc.R > 200 && arc.G > 200 && arc.B > 190, $"ring arc {arc}");
        Assert.True(gap.R > gap.B + 50, $"ring gap shows the table {gap}");

        // lit: one side of the sphere is brighter than the other
        var left = At("red-left");
        var right = At("red-right");
        Assert.True(left.R > 100 && right.R > 100 && left.R > left.G + 50 && right.R > right.G + 50, $"sphere sides {left} {right}");
        // The absolute difference accepts light from either side; only a flat sphere fails.
        Assert.True(Math.Abs(Luma(left) - Luma(right)) > 15, $"no shading across the sphere: {left} {right}");

        // the UI over the scene: a green button with its white label, the title's white glyphs, a radial timer
        var button = probes["button"];
        // Sampled an eighth of the way down, not at the centre, because a white label pixel has no
        // green excess and would fail the next check.
        var middle = image[button.X + button.Width / 2, button.Y + button.Height / 8];
        Assert.True(middle.G > middle.R + 40 && middle.G > middle.B + 30, $"button face {middle}");
        Assert.True(CountWhite(image, button) > 100, "no label drawn on the button");
        Assert.True(CountWhite(image, probes["title"]) > 300, "no title text drawn");
        var timer = probes["timer"];
        var top = image[timer.X + timer.Width / 2, timer.Y + timer.Height / 12];
        // 70% of a turn clockwise from the top ends at 252 degrees, while the left middle lies at
        // 270, so this point falls 18 degrees into the empty part.
        var timerLeft = image[timer.X + timer.Width / 12, timer.Y + timer.Height / 2];
        Assert.True(top.R > 200 && top.G > 150 && top.B < 120, $"the timer's filled part at the top {top}");
        Assert.False(timerLeft.R > 200 && timerLeft.G > 150 && timerLeft.B < 120, $"the timer is 70% full from the top clockwise, so its left is empty {timerLeft}");

        // Every fourth pixel each way gives 135 x 240 = 32,400 samples of a 540x960 frame. Each
        // colour is packed into one int without alpha, so the set counts distinct RGB values.
        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 4)
            for (var x = 0; x < image.Width; x += 4)
            {
                var c = image[x, y];
                colours.Add(c.R << 16 | c.G << 8 | c.B);
            }
        Assert.True(colours.Count > 300, $"only {colours.Count} colours: a blank frame?");
    }

    [Fact]
    public void A_glyph_draws_its_outline_all_round_and_its_shadow_to_one_side_from_one_quad()
    {
        Directory.CreateDirectory(_folder);
        var shot = Path.Combine(_folder, "samples.png");
        var probesFile = Path.Combine(_folder, "probes.json");
        var run = DemoProcess.Run("--frames", "20", "--screenshot", shot, "--probes", probesFile, "--data", Path.Combine(_folder, "data"));
        Assert.True(run.ExitCode == 0, run.Output);
        var image = PngImage.Read(shot);
        var probes = JsonConvert.DeserializeObject<List<Probe>>(File.ReadAllText(probesFile))!.ToDictionary(p => p.Name);

        // across the middle of each big "I": the white stem, then what lies 1 to 3 pixels past its edge, then the sky
        (int Left, int Right, int Y) Stem(Probe box)
        {
            var y = box.Y + box.Height / 2;
            // Collects the white pixels of one row at mid-height. Only the outermost two are
            // returned, so other white inside the box would widen the stem.
            var xs = Enumerable.Range(box.X, box.Width).Where(x => IsWhite(image[x, y])).ToList();
            Assert.True(xs.Count >= 6, $"no stem in {box.Name}: {xs.Count} white pixels across it");
            return (xs.Min(), xs.Max(), y);
        }
        bool Is((byte R, byte G, byte B, byte A) c, Func<(byte R, byte G, byte B, byte A), bool> test) => test(c);
        bool Magenta((byte R, byte G, byte B, byte A) c) => c.R > 190 && c.B > 190 && c.G < 90;
        bool Blue((byte R, byte G, byte B, byte A) c) => c.B > 190 && c.R < 70 && c.G < 70;
        bool Sky((byte R, byte G, byte B, byte A) c) => Near(c, 0x6F, 0xB7, 0xE8, 12);

        var outline = Stem(probes["outline-sample"]);
        foreach (var side in new[] { -1, 1 })
        {
            // Side is also the outward direction: a left edge at x = 100 is sampled at 98 and 92,
            // a right edge at 110 at 112 and 118.
            var edge = side < 0 ? outline.Left : outline.Right;
            // 4 pixels of outline asked (8 reference pixels on a half-size canvas)
            Assert.True(Is(image[edge + side * 2, outline.Y], Magenta), $"no outline beside the stem: {image[edge + side * 2, outline.Y]}");
            Assert.True(Is(image[edge + side * 8, outline.Y], Sky), $"the outline reaches too far: {image[edge + side * 8, outline.Y]}");
        }
        var shadow = Stem(probes["shadow-sample"]);
        Assert.True(Is(image[shadow.Right + 3, shadow.Y], Blue), $"no shadow right of the stem: {image[shadow.Right + 3, shadow.Y]}");
        // The same distance on the opposite side must be plain sky, which tells an offset shadow
        // from an outline.
        Assert.True(Is(image[shadow.Left - 3, shadow.Y], Sky), $"a shadow left of the stem: {image[shadow.Left - 3, shadow.Y]}");
    }

    private static bool IsWhite((byte R, byte G, byte B, byte A) c) => c.R > 235 && c.G > 235 && c.B > 235;

    [Fact]
    public void Rounded_quads_from_baked_corners_look_like_the_ones_drawn_from_vertices()
    {
        Directory.CreateDirectory(_folder);
        var baked = Path.Combine(_folder, "baked.png");
        var geometry = Path.Combine(_folder, "geometry.png");
        var probesFile = Path.Combine(_folder, "probes.json");
        var run = DemoProcess.Run("--frames", "20", "--screenshot", baked, "--probes", probesFile, "--data", Path.Combine(_folder, "data"));
        Assert.True(run.ExitCode == 0, run.Output);
        // This run writes no probes; the button's place from the first run serves both pictures,
        // so the two must share a layout.
        run = DemoProcess.Run("--frames", "20", "--screenshot", geometry, "--geometry-corners", "--data", Path.Combine(_folder, "data"));
        Assert.True(run.ExitCode == 0, run.Output);
        var a = PngImage.Read(baked);
        var b = PngImage.Read(geometry);
        var button = JsonConvert.DeserializeObject<List<Probe>>(File.ReadAllText(probesFile))!.Single(p => p.Name == "button");

        // the button and a few pixels round it, where its rim fades into the panel
        long total = 0;
        var worst = 0;
        var pixels = 0;
        for (var y = Math.Max(0, button.Y - 3); y < Math.Min(a.Height, button.Y + button.Height + 3); y++)
            for (var x = Math.Max(0, button.X - 3); x < Math.Min(a.Width, button.X + button.Width + 3); x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                // A pixel's difference is that of its worst channel: (10, 20, 30) against (12, 20,
                // 25) counts as 5. The worst pixel catches a local error, the mean a slight one
                // spread over the area.
                var d = Math.Max(Math.Abs(p.R - q.R), Math.Max(Math.Abs(p.G - q.G), Math.Abs(p.B - q.B)));
                total += d;
                worst = Math.Max(worst, d);
                pixels++;
            }
        // edge pixels may differ a little (the rim is sampled from a texture rather than interpolated);
        // a misplaced or mirrored corner differs by far more
        Assert.True(worst <= 24 && total / (double)pixels < 0.5, $"worst difference {worst}, mean {total / (double)pixels:0.00} over {pixels} pixels");
    }

    [Fact]
    public void The_window_reopens_at_the_size_it_had_when_it_closed()
    {
        Directory.CreateDirectory(_folder);
        var data = Path.Combine(_folder, "data");
        var first = Path.Combine(_folder, "first.png");
        var second = Path.Combine(_folder, "second.png");
        var run = DemoProcess.Run("--frames", "12", "--remember", "--size", "600x900", "--screenshot", first, "--data", data);
        Assert.True(run.ExitCode == 0, run.Output);
        var prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));
        // Matches raw text, so a space after the colon in the saved JSON would fail this.
        Assert.Contains("\"window.width\":600", prefs);
        Assert.Contains("\"window.height\":900", prefs);

        // No size is passed, so 600x900 can only come from the data folder shared with the first
        // run.
        run = DemoProcess.Run("--frames", "3", "--remember", "--screenshot", second, "--data", data);
        Assert.True(run.ExitCode == 0, run.Output);
        var image = PngImage.Read(second);
        Assert.Equal((600, 900), (image.Width, image.Height));
    }

    [Fact]
    public void A_remembered_size_bigger_than_the_screen_is_shrunk_to_fit_keeping_its_shape()
    {
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(data);
        // Written before the demo starts, under the same keys the demo saves, to stand for a
        // window remembered from a larger screen.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{\"window.width\":2000,\"window.height\":3000}}");
        var shot = Path.Combine(_folder, "fitted.png");
        var run = DemoProcess.Run("--frames", "10", "--remember", "--screenshot", shot, "--data", data);
        Assert.True(run.ExitCode == 0, run.Output);
        var image = PngImage.Read(shot);
        // no screen here is 3000 pixels tall (the test's own X server is 1280x1024)
        Assert.InRange(image.Height, 480, 2999);
        // The tolerance leaves room for rounding to whole pixels: at a height of 900, widths from
        // about 582 to 618 pass.
        Assert.Equal(2f / 3f, image.Width / (float)image.Height, 0.02f);
    }

    /// <summary>
    /// 800x600 is below the required 1280x1024 and must lead to a server of the program's own;
    /// 1400x1100 exceeds it both ways and must be used as it is.
    /// </summary>
    [Theory]
    [InlineData("800x600", true)]
    [InlineData("1400x1100", false)]
    public void A_program_needing_more_screen_than_the_display_has_runs_on_an_X_server_of_its_size(string display, bool ownServer)
    {
        Directory.CreateDirectory(_folder);
        var shot = Path.Combine(_folder, "fitted.png");
        // the display there is, as a laptop's or a developer's monitor would be
        using var screen = XvfbServer.Start(display, TimeSpan.FromSeconds(30));
        var previous = Environment.GetEnvironmentVariable("DISPLAY");
        // The variable belongs to the whole test process, so anything else started meanwhile sees
        // this display too.
        Environment.SetEnvironmentVariable("DISPLAY", screen.Display);
        (int ExitCode, string Output) run;
        try
        {
            run = WindowedProgram.Run("Pictures.dll", DemoProcess.Timeout, "demo", "--frames", "5", "--screenshot", shot, "--data", Path.Combine(_folder, "data"));
        }
        finally
        {
            // Runs even if the demo throws or times out; a null previous value removes the
            // variable again.
            Environment.SetEnvironmentVariable("DISPLAY", previous);
        }

        Assert.True(run.ExitCode == 0, run.Output);
        var image = PngImage.Read(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        // Checked both ways: the message must appear for the small display and be absent for the
        // large one.
        Assert.Equal(ownServer, run.Output.Contains($"[WindowedProgram] The display {screen.Display} is {display}, smaller than the 1280x1024", StringComparison.Ordinal));
    }

    private static int CountWhite(PngImage image, Probe box)
    {
        // The box is clipped to the picture, so one wholly outside counts 0. The threshold of 225
        // is looser than IsWhite's 235 and lets in slightly blended glyph pixels.
        var count = 0;
        for (var y = Math.Max(0, box.Y); y < Math.Min(image.Height, box.Y + box.Height); y++)
            for (var x = Math.Max(0, box.X); x < Math.Min(image.Width, box.X + box.Width); x++)
            {
                var c = image[x, y];
                if (c.R > 225 && c.G > 225 && c.B > 225) count++;
            }
        return count;
    }

    /// <summary>
    /// Each channel must be within the tolerance by itself; a close match in two can't make up for
    /// the third.
    /// </summary>
    private static bool Near((byte R, byte G, byte B, byte A) c, int r, int g, int b, int tolerance) =>
        Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    /// <summary>
    /// The weights add up to 1, so the result stays within 0 to 255: (200, 50, 50) gives 60 + 29.5
    /// + 5.5 = 95.
    /// </summary>
    private static float Luma((byte R, byte G, byte B, byte A) c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;
}
