using System.Collections.Concurrent;
using Engine.Hosting;
using TestSupport;

namespace Game.Tests.Desktop;

/// <summary>
/// The new settings, the reset question and the pause window in every language the game ships, in a
/// tall, a wide and a very wide window: no text runs out of its box, measured with the font metrics the
/// window draws with (the languages are switched with the windows open, as a player does).
/// </summary>
public sealed class SettingsTextFitTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);
    private static readonly string[] Sizes = ["540x960", "960x540", "1260x540"];
    // the languages with the longest texts, kept for a person to look at
    private static readonly string[] Kept = ["German", "Russian"];
    private readonly ScratchFolder _scratch = new("holegame-texts");

    public void Dispose() => _scratch.Dispose();

    [Fact]
    public void Every_text_fits_its_box_in_every_language_and_window_shape()
    {
        var overflowing = new ConcurrentBag<string>();
        var failures = new ConcurrentBag<string>();
        // one program per window shape, side by side
        Parallel.ForEach(Sizes, size =>
        {
            var shots = Path.Combine(_scratch.Path, size);
            var texts = Path.Combine(_scratch.Path, size + ".txt");
            var (exit, output) = WindowedProgram.RunOnScreen("Pictures.dll", Timeout, "1400x1100", "windows",
                "--window", "texts", "--size", size, "--shots", shots, "--texts", texts, "--data", Path.Combine(_scratch.Path, "data-" + size));
            if (exit != 0 || !File.Exists(texts))
            {
                failures.Add($"{size}: exit {exit}\n{output}");
                return;
            }
            foreach (var line in File.ReadAllLines(texts)) overflowing.Add(size + " " + line);
            var (width, height) = (int.Parse(size.Split('x')[0]), int.Parse(size.Split('x')[1]));
            foreach (var picture in Directory.GetFiles(shots, "*.png"))
            {
                var image = PngImage.Read(picture);
                if ((image.Width, image.Height) != (width, height)) failures.Add($"{picture} is {image.Width}x{image.Height}");
            }
            var keep = Path.Combine(AppContext.BaseDirectory, "screenshots", "settings", size);
            Directory.CreateDirectory(keep);
            foreach (var picture in Directory.GetFiles(shots, "*.png").Where(p => Kept.Any(l => p.EndsWith("-" + l + ".png", StringComparison.Ordinal))))
                File.Copy(picture, Path.Combine(keep, Path.GetFileName(picture)), overwrite: true);
        });

        Assert.Empty(failures);
        Assert.Empty(overflowing);
    }
}
