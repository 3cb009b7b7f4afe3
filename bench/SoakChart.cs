/*
 * Draws three stacked panels into one image: resident memory, frame rate and CPU per frame, over a
 * shared minute axis. Draw turns the running totals in the samples into rates between neighbours,
 * and Panel scales each series to its own height with a rounded top from NiceCeiling. The samples
 * must be in time order, since the last one sets the length of the axis.
 */
using System.Globalization;

namespace Bench;

/// <summary>The soak's chart: resident memory, frames per second and CPU per frame over the minutes, a tick at each level's start.</summary>
public static class SoakChart
{
    private const int Width = 1200;
    private const int PanelHeight = 220;
    private const int Left = 90;
    private const int Right = 30;
    private const int Top = 40;
    private const int Gap = 60;
    private static readonly (byte, byte, byte) Background = (250, 250, 252);
    private static readonly (byte, byte, byte) Ink = (40, 40, 50);
    private static readonly (byte, byte, byte) Grid = (222, 224, 230);
    private static readonly (byte, byte, byte) LevelTick = (200, 170, 120);

    public static void Draw(IReadOnlyList<SoakSample> samples, IReadOnlyList<(int Level, double Seconds)> levels, string path)
    {
        var canvas = new ChartCanvas(Width, Top + 3 * (PanelHeight + Gap), Background);
        if (samples.Count < 2)
        {
            canvas.Text(Left, Top, "TOO FEW SAMPLES", Ink);
            canvas.Save(path);
            return;
        }
        var minutes = samples[^1].Seconds / 60;
        var rates = new List<(double Minute, double Fps, double CpuMs)>();
        for (var i = 1; i < samples.Count; i++)
        {
            var a = samples[i - 1];
            var b = samples[i];
            var frames = b.Frames - a.Frames;
            var seconds = b.FramesAt - a.FramesAt;
            // A stretch with no new frame figures has no rate, so it gives no point and the line
            // runs straight across the gap.
            if (frames <= 0 || seconds <= 0) continue;
            rates.Add((b.Seconds / 60, frames / seconds, (b.CpuSeconds - a.CpuSeconds) * 1000 / frames));
        }
        Panel(canvas, 0, "RESIDENT MEMORY (MB)", minutes, samples.Select(s => (s.Seconds / 60, s.RssMb)).ToList(), (40, 110, 200), levels);
        Panel(canvas, 1, "FRAMES PER SECOND", minutes, rates.Select(r => (r.Minute, r.Fps)).ToList(), (60, 160, 90), levels);
        Panel(canvas, 2, "CPU MS PER FRAME (ALL THREADS)", minutes, rates.Select(r => (r.Minute, r.CpuMs)).ToList(), (200, 90, 60), levels);
        canvas.Save(path);
    }

    private static void Panel(ChartCanvas canvas, int index, string title, double minutes, List<(double X, double Y)> points, (byte, byte, byte) colour,
        IReadOnlyList<(int Level, double Seconds)> levels)
    {
        var top = Top + index * (PanelHeight + Gap);
        var plotWidth = Width - Left - Right;
        canvas.Text(Left, top - 26, title, Ink);
        if (points.Count == 0) return;
        var max = points.Max(p => p.Y);
        var min = points.Min(p => p.Y);
        // from zero, so a flat line looks flat; a little headroom above the highest point
        var high = NiceCeiling(Math.Max(max * 1.1, 1e-6));
        var low = 0.0;
        // Clamped, so a level that started after the last sample is marked on the right edge.
        double X(double minute) => Left + plotWidth * Math.Clamp(minute / Math.Max(minutes, 1e-6), 0, 1);
        // Pixels count downwards, so the value is taken off the panel's bottom edge.
        double Y(double value) => top + PanelHeight - PanelHeight * (value - low) / (high - low);
        for (var g = 0; g <= 4; g++)
        {
            var value = low + (high - low) * g / 4;
            var y = (int)Math.Round(Y(value));
            canvas.Fill(Left, y, plotWidth, 1, Grid);
            var label = value.ToString(value >= 100 ? "0" : "0.#", CultureInfo.InvariantCulture);
            // Right-aligned on 12 pixels per character: "500" starts at 90 - 12 - 36 = 42.
            canvas.Text(Left - 12 - label.Length * 12, y - 7, label, Ink);
        }
        // Drawn before the series, so the curve stays on top.
        foreach (var (_, seconds) in levels) canvas.Fill((int)Math.Round(X(seconds / 60)), top, 1, PanelHeight, LevelTick);
        for (var i = 1; i < points.Count; i++) canvas.Line(X(points[i - 1].X), Y(points[i - 1].Y), X(points[i].X), Y(points[i].Y), colour);
        // the minute axis: a label every so many minutes
        var step = minutes <= 12 ? 1 : minutes <= 30 ? 5 : 10;
        // The small tolerance keeps the last label when the length falls a rounding error short of
        // a whole step; 60 minutes get labels 0, 10 and so on to 60.
        for (var m = 0; m <= minutes + 1e-9; m += step)
        {
            var x = (int)Math.Round(X(m));
            canvas.Fill(x, top + PanelHeight, 1, 6, Ink);
            canvas.Text(x - 6, top + PanelHeight + 10, m.ToString(CultureInfo.InvariantCulture), Ink);
        }
        var range = string.Create(CultureInfo.InvariantCulture, $"MIN {min:0.#}  MAX {max:0.#}");
        canvas.Text(Left + plotWidth - range.Length * 12, top - 26, range, colour);
    }

    private static double NiceCeiling(double value)
    {
        // value must be above 0. For 473 the magnitude is 100, and the first step that reaches it
        // is 5, giving 500.
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (var step in new[] { 1.0, 2.0, 2.5, 5.0, 10.0 })
        {
            if (step * magnitude >= value) return step * magnitude;
        }
        return 10 * magnitude;
    }
}
