using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using TestSupport;

namespace Game.Tests.Entry;

/// <summary>
/// The desktop program in its window (under Xvfb when there is no display), from an empty data folder:
/// it plays itself through the privacy window, the loader, level 1, the boss fight and the reward to
/// level 2, and quits.
/// </summary>
public sealed partial class DesktopPlayThroughTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(280);
    private static readonly string[] Stages = ["privacy", "loader", "level1", "boss", "reward", "level2"];
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "holegame-desktop-" + Guid.NewGuid().ToString("N"));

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

    [GeneratedRegex(@"\[AutoPlayer\] Level 1 starts with (\d+) gold")]
    private static partial Regex GoldAtStart();

    [GeneratedRegex(@"\[AutoPlayer\] Level \d+ ended: damage ([0-9.]+), reward (\d+) \+ (\d+) gold")]
    private static partial Regex LevelEnded();

    [Fact]
    public void The_program_plays_itself_from_a_first_start_to_level_two_and_quits()
    {
        var data = Path.Combine(_folder, "data");
        var shots = Path.Combine(_folder, "shots");
        Directory.CreateDirectory(data);
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = data };

        var (exit, output) = WindowedProgram.RunWithEnvironment("HoleGame.dll", Timeout, "1280x1024", environment, "--autoplay", "--levels", "1", "--screenshots", shots);

        var game = Path.Combine(data, "HoleGame");
        var log = File.Exists(Path.Combine(game, "game.log")) ? File.ReadAllText(Path.Combine(game, "game.log")) : "";
        Assert.True(exit == 0, $"the program exited with {exit}:\n{output}");
        Assert.Contains("[AutoPlayer] 1 level(s) won; quitting", log);

        // kept beside the tests for a person to look at
        var keep = Path.Combine(AppContext.BaseDirectory, "screenshots", "desktop");
        Directory.CreateDirectory(keep);
        var pictures = Directory.GetFiles(shots, "*.png").Order(StringComparer.Ordinal).ToArray();
        foreach (var picture in pictures) File.Copy(picture, Path.Combine(keep, Path.GetFileName(picture)), overwrite: true);
        var reached = pictures.Select(p => Path.GetFileNameWithoutExtension(p)[3..]).Where(s => s != "revive").ToArray();
        Assert.Equal(Stages.Take(5), reached.Take(5));
        Assert.Equal("level2", reached[^1]);
        foreach (var picture in pictures)
        {
            // a frame under the white cover or a window that never drew would be one flat colour
            var image = PngImage.Read(picture);
            Assert.Equal((540, 960), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < image.Height; y += 16)
                for (var x = 0; x < image.Width; x += 16)
                {
                    var (r, g, b, _) = image[x, y];
                    colours.Add((r, g, b));
                }
            Assert.True(colours.Count > 40, $"{Path.GetFileName(picture)} has only {colours.Count} colours");
        }

        var progress = JObject.Parse(File.ReadAllText(Path.Combine(game, "UserData", "UserProgress.dat")));
        Assert.Equal(1, (int)progress["CurrentLevelIndex"]!);
        var gold = (int)JObject.Parse(File.ReadAllText(Path.Combine(game, "UserData", "UserResources.dat")))["Resources"]!["Gold"]!["Count"]!;
        var start = int.Parse(GoldAtStart().Match(log).Groups[1].Value, CultureInfo.InvariantCulture);
        var paid = LevelEnded().Matches(log).Sum(m =>
            int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)
            + (int)(float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture) * int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)));
        Assert.True(paid > 0, "no level end in the log");
        Assert.Equal(start + paid, gold);

        // the first start draws an A/B group, which is logged at error level by design
        var errors = log.Split('\n').Where(l => l.Contains("[Error]", StringComparison.Ordinal) && !l.Contains("[AbGroupModule] ab-group changed!", StringComparison.Ordinal));
        Assert.Empty(errors);
        Assert.DoesNotContain("[Exception]", log);
    }
}
