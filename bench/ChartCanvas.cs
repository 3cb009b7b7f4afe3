/*
 * Draws into one RGBA byte array that is written out as a PNG at the end. Text turns glyph bits
 * into small squares through Fill, and Fill and Line put down their pixels through Set. Set holds
 * the bounds check, so shapes may hang over an edge and are cut there. Later drawing replaces what
 * lies under it, without blending, so the order of calls decides what shows.
 */
namespace Bench;

/// <summary>
/// RGBA pixels to draw a chart on: filled rectangles, lines and capital letters and digits from a
/// built-in 5x7 pixel font (the benchmark draws without a window or a font file).
/// </summary>
public sealed class ChartCanvas
{
    // each glyph: seven rows of five bits, the top row first, the leftmost pixel the highest bit
    private static readonly Dictionary<char, int[]> Font = new()
    {
        ['0'] = [14, 17, 19, 21, 25, 17, 14], ['1'] = [4, 12, 4, 4, 4, 4, 14], ['2'] = [14, 17, 1, 2, 4, 8, 31],
        ['3'] = [31, 2, 4, 2, 1, 17, 14], ['4'] = [2, 6, 10, 18, 31, 2, 2], ['5'] = [31, 16, 30, 1, 1, 17, 14],
        ['6'] = [6, 8, 16, 30, 17, 17, 14], ['7'] = [31, 1, 2, 4, 8, 8, 8], ['8'] = [14, 17, 17, 14, 17, 17, 14],
        ['9'] = [14, 17, 17, 15, 1, 2, 12], ['A'] = [14, 17, 17, 31, 17, 17, 17], ['B'] = [30, 17, 17, 30, 17, 17, 30],
        ['C'] = [14, 17, 16, 16, 16, 17, 14], ['D'] = [28, 18, 17, 17, 17, 18, 28], ['E'] = [31, 16, 16, 30, 16, 16, 31],
        ['F'] = [31, 16, 16, 30, 16, 16, 16], ['G'] = [14, 17, 16, 23, 17, 17, 15], ['H'] = [17, 17, 17, 31, 17, 17, 17],
        ['I'] = [14, 4, 4, 4, 4, 4, 14], ['J'] = [7, 2, 2, 2, 2, 18, 12], ['K'] = [17, 18, 20, 24, 20, 18, 17],
        ['L'] = [16, 16, 16, 16, 16, 16, 31], ['M'] = [17, 27, 21, 21, 17, 17, 17], ['N'] = [17, 17, 25, 21, 19, 17, 17],
        ['O'] = [14, 17, 17, 17, 17, 17, 14], ['P'] = [30, 17, 17, 30, 16, 16, 16], ['Q'] = [14, 17, 17, 17, 21, 18, 13],
        ['R'] = [30, 17, 17, 30, 20, 18, 17], ['S'] = [15, 16, 16, 14, 1, 1, 30], ['T'] = [31, 4, 4, 4, 4, 4, 4],
        ['U'] = [17, 17, 17, 17, 17, 17, 14], ['V'] = [17, 17, 17, 17, 17, 10, 4], ['W'] = [17, 17, 17, 21, 21, 21, 10],
        ['X'] = [17, 17, 10, 4, 10, 17, 17], ['Y'] = [17, 17, 10, 4, 4, 4, 4], ['Z'] = [31, 1, 2, 4, 8, 16, 31],
        ['.'] = [0, 0, 0, 0, 0, 12, 12], [':'] = [0, 12, 12, 0, 12, 12, 0], ['%'] = [24, 25, 2, 4, 8, 19, 3],
        ['/'] = [0, 1, 2, 4, 8, 16, 0], ['-'] = [0, 0, 0, 31, 0, 0, 0], ['('] = [2, 4, 8, 8, 8, 4, 2],
        [')'] = [8, 4, 2, 2, 2, 4, 8], [','] = [0, 0, 0, 0, 12, 4, 8], [' '] = [0, 0, 0, 0, 0, 0, 0],
    };

    public ChartCanvas(int width, int height, (byte R, byte G, byte B) background)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        // Runs last, because Set reads the size and the array. It also makes the canvas opaque: a
        // new array is all zero, alpha included.
        Fill(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, top row first.</summary>
    public byte[] Pixels { get; }

    public void Set(int x, int y, (byte R, byte G, byte B) c)
    {
        // As uint a negative number becomes huge (-1 is 4294967295), so one comparison per axis
        // catches both sides.
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        // Four bytes a pixel, row after row: on a canvas 10 wide, (3, 2) starts at byte (2 * 10 +
        // 3) * 4 = 92.
        var i = (y * Width + x) * 4;
        Pixels[i] = c.R;
        Pixels[i + 1] = c.G;
        Pixels[i + 2] = c.B;
        Pixels[i + 3] = 255;
    }

    public void Fill(int x, int y, int width, int height, (byte R, byte G, byte B) c)
    {
        // A width or height of zero or less draws nothing. Parts outside the canvas are still
        // looped over, only not written.
        for (var j = y; j < y + height; j++)
        {
            for (var i = x; i < x + width; i++) Set(i, j, c);
        }
    }

    /// <summary>A line two pixels thick from one point to another.</summary>
    public void Line(double x0, double y0, double x1, double y1, (byte R, byte G, byte B) c)
    {
        // One step more than the longer side has pixels, so neighbouring points lie less than a
        // pixel apart and leave no gap: (0, 0) to (10, 4) takes 11 steps. The extra one also keeps
        // the division below from 0 / 0 when both ends are the same point.
        var steps = (int)Math.Ceiling(Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0))) + 1;
        for (var s = 0; s <= steps; s++)
        {
            var t = s / (double)steps;
            var x = (int)Math.Round(x0 + (x1 - x0) * t);
            var y = (int)Math.Round(y0 + (y1 - y0) * t);
            Set(x, y, c);
            // The second pixel goes to the right and below, so the line's weight lies on that side
            // of the exact path.
            Set(x + 1, y, c);
            Set(x, y + 1, c);
        }
    }

    /// <summary>Text in capitals at a scale of <paramref name="scale"/> pixels per font pixel; gives its width.</summary>
    public int Text(int x, int y, string text, (byte R, byte G, byte B) c, int scale = 2)
    {
        var pen = x;
        foreach (var ch in text.ToUpperInvariant())
        {
            // A character without a glyph draws nothing but still moves the pen, so it shows as a
            // gap.
            if (Font.TryGetValue(ch, out var rows))
            {
                for (var row = 0; row < 7; row++)
                {
                    for (var column = 0; column < 5; column++)
                    {
                        // 16 is the leftmost of the five bits. A row of 17 (10001) sets columns 0
                        // and 4; at scale 2 with the pen at 10 they fill x 10-11 and 18-19.
                        if ((rows[row] & (16 >> column)) != 0) Fill(pen + column * scale, y + row * scale, scale, scale, c);
                    }
                }
            }
            // Five columns and one empty one between letters. The width given back includes the
            // gap after the last letter: "AB" at scale 2 gives 24.
            pen += 6 * scale;
        }
        return pen - x;
    }

    public void Save(string path) => File.WriteAllBytes(path, IconGen.PngFile.Encode(Width, Height, Pixels));
}
