/*
 * Scales a chart to the given points and paints it from back to front: ground, grid, bars with
 * their marks, the share line, the base line and the legend. The order matters, since later shapes
 * cover earlier ones. Local functions turn levels, seconds and shares into pixels, and the seconds
 * and share scales use the same plot height. At least one point is needed, because the largest
 * timer and level set the scales.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace LevelGen.Docs;

/// <summary>
/// The difficulty curve: per level, the countdown at no upgrade (a bar), the most a clear may take to leave 15 %
/// of it (a tick on the bar), the steering routine's slowest measured clear (a dot), and the share of the timer
/// that clear takes (a line against the right-hand scale), which rises through each run of ten to the tenth
/// level's peak; the tenth levels stand out in orange, the hand-made levels on a grey ground.
/// </summary>
public static class CurveChart
{
    /// <summary>One level's figures.</summary>
    public readonly record struct Point(int Level, int Timer, double SlowestClear, bool Peak, bool HandMade);

    /// <summary>
    /// The margins leave a plot of 1640 by 540 pixels; the title and legend sit in the top one, the
    /// scales in the side ones.
    /// </summary>
    private const int Width = 1800;
    private const int Height = 700;
    private const int Left = 80;
    private const int Right = 80;
    private const int Top = 90;
    private const int Bottom = 70;

    private static readonly Color Ink = new(60, 50, 45, 255);
    private static readonly Color Grid = new(222, 214, 202, 255);
    private static readonly Color TimerBar = new(150, 196, 232, 255);
    private static readonly Color PeakBar = new(245, 166, 84, 255);
    private static readonly Color Clear = new(38, 70, 120, 255);
    private static readonly Color Limit = new(200, 40, 60, 255);
    private static readonly Color Share = new(120, 60, 160, 255);

    public static void Write(string path, IReadOnlyList<Point> points, Font font)
    {
        using var sheet = new Sheet(Width, Height, new Color(250, 247, 240, 255));
        // Rounded up to a multiple of 20, so a longest timer of 65 s gives a scale to 80 and no
        // bar leaves the plot.
        var top = (int)Math.Ceiling(points.Max(p => p.Timer) / 20.0) * 20;
        var levels = points.Max(p => p.Level);
        var plotWidth = Width - Left - Right;
        var plotHeight = Height - Top - Bottom;
        var slot = plotWidth / (float)levels;
        // The half puts a level in the middle of its slot: with 100 levels a slot is 16.4 pixels,
        // and level 1 lies at 88.2.
        float X(int level) => Left + (level - 0.5f) * slot;
        // Pixels count downwards, so the fraction is flipped: 0 s falls at 630 and the top of the
        // scale at 90.
        float Y(double seconds) => Top + plotHeight * (1f - (float)(seconds / top));

        sheet.Text(font, "Clear time of the steering routine against the timer, per level", Left, 18, 26, Ink);
        // The default of 0 keeps Max from throwing when no level is made by hand. The ground then
        // runs from the left edge through the highest such level, so it marks them correctly only
        // if they come first.
        var handMade = points.Where(p => p.HandMade).Select(p => p.Level).DefaultIfEmpty(0).Max();
        if (handMade > 0)
        {
            sheet.Box(Left, Top, (int)(handMade * slot), plotHeight, new Color(236, 232, 226, 255));
            sheet.Text(font, "made by hand", Left + 8, Top + 6, 17, new Color(140, 130, 120, 255));
        }
        // The top is a multiple of 20, so steps of 10 end with a line exactly on the plot's upper
        // edge.
        for (var s = 0; s <= top; s += 10)
        {
            sheet.Line(new Vector2(Left, Y(s)), new Vector2(Width - Right, Y(s)), 1, Grid);
            var label = s.ToString(CultureInfo.InvariantCulture) + " s";
            sheet.Text(font, label, Left - 10 - Sheet.TextWidth(font, label, 16), Y(s) - 9, 16, Ink);
        }
        foreach (var p in points)
        {
            var x = X(p.Level);
            // Never thinner than 3 pixels, so bars stay visible when many levels make the slots
            // narrow.
            var barWidth = Math.Max(3, (int)(slot * 0.7f));
            sheet.Box((int)(x - barWidth / 2f), (int)Y(p.Timer), barWidth, (int)(Y(0) - Y(p.Timer)), p.Peak ? PeakBar : TimerBar);
            // A clear at 85 % of the timer leaves the 15 % spare; a dot above this tick took
            // longer than that.
            sheet.Line(new Vector2(x - barWidth / 2f - 1, Y(p.Timer * 0.85)), new Vector2(x + barWidth / 2f + 1, Y(p.Timer * 0.85)), 2, Limit);
            sheet.Dot(new Vector2(x, Y(p.SlowestClear)), 4, Clear);
            if (p.Level % 10 == 0 || p.Level == 1)
            {
                var label = p.Level.ToString(CultureInfo.InvariantCulture);
                sheet.Text(font, label, x - Sheet.TextWidth(font, label, 16) / 2f, Y(0) + 8, 16, Ink);
            }
        }
        // the share of the timer each clear takes, against the right-hand scale of 0 to 100 %
        float ShareY(double share) => Top + plotHeight * (1f - (float)share);
        // 100 % lies level with the top of the seconds scale, not with the top of any bar.
        for (var pct = 0; pct <= 100; pct += 20)
        {
            var label = pct.ToString(CultureInfo.InvariantCulture) + " %";
            sheet.Text(font, label, Width - Right + 10, ShareY(pct / 100.0) - 9, 16, Share);
        }
        var previous = (Vector2?)null;
        // Sorted here because the line joins each point to the one before; the bars above can be
        // drawn in any order.
        foreach (var p in points.OrderBy(p => p.Level))
        {
            // A clear of 45 s on a 60 s timer is a share of 0.75, drawn at 90 + 540 × 0.25 = 225.
            var at = new Vector2(X(p.Level), ShareY(p.SlowestClear / p.Timer));
            // The first level has nothing to join to, so the line starts at the second.
            if (previous is { } from) sheet.Line(from, at, 2, Share);
            if (p.Peak) sheet.Dot(at, 5, Share);
            previous = at;
        }
        // Drawn after the bars so that their feet don't cover it.
        sheet.Line(new Vector2(Left, Y(0)), new Vector2(Width - Right, Y(0)), 2, Ink);
        sheet.Text(font, "level", Width - Right - 50, Y(0) + 32, 16, Ink);

        // the legend
        var lx = Left + 8f;
        var ly = Top - 36f;
        sheet.Box((int)lx, (int)ly, 18, 14, TimerBar);
        sheet.Text(font, "timer at no upgrade", lx + 26, ly - 2, 17, Ink);
        // Each step is a fixed width that has to hold the swatch and the text before it, so longer
        // wording needs a larger step.
        lx += 220;
        sheet.Box((int)lx, (int)ly, 18, 14, PeakBar);
        sheet.Text(font, "every tenth level", lx + 26, ly - 2, 17, Ink);
        lx += 200;
        sheet.Line(new Vector2(lx, ly + 7), new Vector2(lx + 18, ly + 7), 2, Limit);
        sheet.Text(font, "85 % of the timer: the most a clear may take", lx + 26, ly - 2, 17, Ink);
        lx += 420;
        sheet.Dot(new Vector2(lx + 9, ly + 7), 4, Clear);
        sheet.Text(font, "slowest clear measured (4 plays)", lx + 26, ly - 2, 17, Ink);
        lx += 330;
        sheet.Line(new Vector2(lx, ly + 7), new Vector2(lx + 18, ly + 7), 2, Share);
        sheet.Text(font, "its share of the timer (right)", lx + 26, ly - 2, 17, Share);
        sheet.Save(path);
    }
}
