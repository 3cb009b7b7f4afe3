using System.Diagnostics;
using Newtonsoft.Json;

namespace Game.Tests.Windows;

public sealed class SampleWindowScreenshotTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holegame-sample-" + Guid.NewGuid().ToString("N"));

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
        var coins = probes.Where(p => p.Name.StartsWith("coin-", StringComparison.Ordinal)).Select(At).ToList();
        Assert.True(coins.Count(IsGold) >= 5, $"flying coins: {string.Join(", ", coins)}");

        var colours = new HashSet<int>();
        for (var y = 0; y < image.Height; y += 3)
            for (var x = 0; x < image.Width; x += 3)
            {
                var c = image[x, y];
                colours.Add(c.R << 16 | c.G << 8 | c.B);
            }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: a blank frame?");
    }

    private static bool IsGold((byte R, byte G, byte B, byte A) c) => c.R > 200 && c.G > 120 && c.B < 110;

    private static (int ExitCode, string Output) Run(params string[] arguments)
    {
        var sample = Path.Combine(AppContext.BaseDirectory, "Game.Showcase.dll");
        if (!File.Exists(sample)) throw new FileNotFoundException("the sample program is not beside the tests", sample);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var xvfb = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists)
                ?? throw new InvalidOperationException("no DISPLAY and no xvfb-run: install Debian's xvfb (.ci/run does) to run the windowed tests");
            start.FileName = xvfb;
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add("-screen 0 1280x1024x24");
            start.ArgumentList.Add(dotnet);
        }
        else
        {
            start.FileName = dotnet;
        }
        start.ArgumentList.Add(sample);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the sample did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"the sample did not finish within {Timeout.TotalSeconds} s\n{output.Result}\n{errors.Result}");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
