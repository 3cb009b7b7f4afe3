using Newtonsoft.Json;
using TestSupport;

namespace Game.Tests.Windows.Game;

/// <summary>
/// The tutorials of a first launch drawn in a real window (under Xvfb when there is no display): the
/// movement hint on level 1 and the upgrade tutorial on the timer card after a restart, saved in
/// "Screenshots/Tutorials" beside the tests for a person to look at.
/// </summary>
public sealed class TutorialScreenshotTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private sealed record Probe(string Shot, string Name, float X, float Y, float Width, float Height);

    [Fact]
    public void The_movement_hint_and_the_lit_timer_upgrade_under_the_finger_are_drawn()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "Tutorials");
        if (Directory.Exists(folder)) Directory.Delete(folder, true);

        var (exit, output) = WindowedProgram.Run("Pictures.dll", Timeout, "tutorials", "--shots", folder);

        Assert.True(exit == 0, $"the tutorial program failed ({exit}):\n{output}");
        Assert.DoesNotContain("[Exception]", output);
        Assert.DoesNotContain("[Error]", output);
        var probes = JsonConvert.DeserializeObject<List<Probe>>(File.ReadAllText(Path.Combine(folder, "probes.json")))!;
        Probe Named(string shot, string name) => probes.Single(p => p.Shot == shot && p.Name == name);

        var movement = PngImage.Read(Path.Combine(folder, "tutorial-movement.png"));
        Assert.Equal((540, 960), (movement.Width, movement.Height));
        // the white arrow and the white line with its dark outline stand out on the table
        Assert.True(CountWhite(movement, Named("movement", "arrow")) > 2000, "the arrow is missing");
        var label = Named("movement", "label");
        Assert.True(CountWhite(movement, label) > 300, "the line is missing");
        Assert.True(Count(movement, label, c => Luma(c) < 90) > 300, "the line has no outline");

        var upgrade = PngImage.Read(Path.Combine(folder, "tutorial-upgrade.png"));
        // the timer card is lit, its neighbours and the field are dimmed
        var timer = Named("upgrade", "timer");
        var lit = Luma(At(upgrade, timer, 0.12f, 0.1f));
        foreach (var other in new[] { Named("upgrade", "size"), Named("upgrade", "power") })
        {
            var dim = Luma(At(upgrade, other, 0.12f, 0.1f));
            Assert.True(lit > 200 && dim * 2.5 < lit, $"timer card {lit}, {other.Name} card {dim}");
        }
        Assert.True(Luma(upgrade[270, 300]) < 90, $"the field is not dimmed: {upgrade[270, 300]}");
        // the gold counter is lifted with it
        var coin = At(upgrade, Named("upgrade", "bar"), 0.17f, 0.5f);
        Assert.True(coin.R > 200 && coin.G > 120 && coin.B < 110, $"the coin of the resources bar {coin}");
        // the finger stands on the card's centre
        var finger = Named("upgrade", "finger");
        Assert.InRange(finger.X, timer.X + timer.Width / 2f - 1f, timer.X + timer.Width / 2f + 1f);
        Assert.InRange(finger.Y, timer.Y + timer.Height / 2f - 1f, timer.Y + timer.Height / 2f + 1f);
    }

    private static (byte R, byte G, byte B, byte A) At(PngImage image, Probe box, float u, float v) =>
        image[(int)(box.X + u * box.Width), (int)(box.Y + v * box.Height)];

    private static double Luma((byte R, byte G, byte B, byte A) c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

    private static int CountWhite(PngImage image, Probe box) => Count(image, box, c => c.R > 235 && c.G > 235 && c.B > 235);

    private static int Count(PngImage image, Probe box, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        for (var y = (int)box.Y; y < (int)(box.Y + box.Height) && y < image.Height; y++)
            for (var x = (int)box.X; x < (int)(box.X + box.Width) && x < image.Width; x++)
                if (match(image[x, y])) count++;
        return count;
    }
}
