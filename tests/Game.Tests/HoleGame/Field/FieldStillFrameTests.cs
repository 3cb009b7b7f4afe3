namespace Game.Tests.HoleGame.Field;

/// <summary>
/// Three levels drawn with the clock held (the hole grown over the table's middle object, one object sunk
/// inside the opening and one outside it) must come out as the pictures kept in "HoleGame/Field/Stills": what the opening
/// shows and hides, the table, the objects and the room, pixel by pixel. A change that means to alter the
/// look replaces the kept pictures with the ones this test leaves in "Screenshots/Stills".
/// </summary>
public sealed class FieldStillFrameTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    // the rasteriser's rounding may differ by a level on another processor; a wrong cut differs by far more
    private const int Tolerance = 2;

    [Fact]
    public void Three_levels_are_drawn_as_the_kept_pictures()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Screenshots", "Stills");
        if (Directory.Exists(folder)) Directory.Delete(folder, true);

        var (exit, output) = TestSupport.WindowedProgram.Run("Pictures.dll", Timeout, "stills", "--shots", folder, "--levels", "1,3,12", "--size", "360x640");

        Assert.True(exit == 0, $"the field program failed ({exit}):\n{output}");
        var faults = new List<string>();
        foreach (var level in new[] { 1, 3, 12 })
        {
            var name = $"still-level{level}.png";
            var drawn = Path.Combine(folder, name);
            Assert.True(File.Exists(drawn), $"{name} was not saved:\n{output}");
            if (Compare(TestSupport.PngImage.Read(Path.Combine(AppContext.BaseDirectory, "FieldStills", name)), TestSupport.PngImage.Read(drawn)) is { } fault)
                faults.Add($"{name}: {fault}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults) + $"\n(the pictures drawn are in {folder})");
    }

    // null when alike; otherwise how many pixels differ, by how much at most and where
    private static string? Compare(TestSupport.PngImage kept, TestSupport.PngImage drawn)
    {
        if (kept.Width != drawn.Width || kept.Height != drawn.Height)
            return $"drawn at {drawn.Width}x{drawn.Height}, kept at {kept.Width}x{kept.Height}";
        int over = 0, worst = 0, left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < kept.Height; y++)
        {
            for (var x = 0; x < kept.Width; x++)
            {
                var a = kept[x, y];
                var b = drawn[x, y];
                var d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                worst = Math.Max(worst, d);
                if (d <= Tolerance) continue;
                over++;
                left = Math.Min(left, x);
                top = Math.Min(top, y);
                right = Math.Max(right, x);
                bottom = Math.Max(bottom, y);
            }
        }
        return over == 0 ? null : $"{over} pixels differ by more than {Tolerance} levels (at most {worst}) within ({left}, {top})-({right}, {bottom})";
    }
}
