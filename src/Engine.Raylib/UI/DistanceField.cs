namespace Engine.Raylib.UI;

/// <summary>
/// Signed distances to the edge of a glyph's coverage bitmap, sampled on a grid <c>factor</c> times
/// coarser with a border of <c>pad</c> coarse texels: what a distance-field glyph atlas stores. A
/// byte of 255 lies <c>spread</c> texels inside the edge, 0 as far outside, the edge between 127 and 128.
/// One instance keeps its working buffers from glyph to glyph (outside the managed heap): use one per
/// thread, and dispose it when done.
/// </summary>
internal sealed class DistanceField : IDisposable
{
    private const float Far = 1e20f;

    private readonly NativeBuffer<float> _toInside = new(0);
    private readonly NativeBuffer<float> _toOutside = new(0);
    private readonly NativeBuffer<float> _line = new(0);
    private readonly NativeBuffer<float> _result = new(0);
    private readonly NativeBuffer<int> _hull = new(0);
    private readonly NativeBuffer<float> _bounds = new(0);

    /// <summary>Coarse texels across a bitmap of <paramref name="pixels"/> fine pixels, its border included.</summary>
    public static int CellSize(int pixels, int factor, int pad) => (pixels + factor - 1) / factor + 2 * pad;

    /// <summary>
    /// Fills <paramref name="field"/> (rows of <paramref name="stride"/> bytes, from its first byte) with the
    /// cell of a bitmap of <paramref name="width"/> x <paramref name="height"/> coverage bytes (inside
    /// from 128 on). Coarse texel i covers fine pixels from <c>(i - pad) * factor</c> on.
    /// </summary>
    public void Build(ReadOnlySpan<byte> coverage, int width, int height, int factor, int pad, float spread, Span<byte> field, int stride)
    {
        var cellWidth = CellSize(width, factor, pad);
        var cellHeight = CellSize(height, factor, pad);
        var gridWidth = cellWidth * factor;
        var gridHeight = cellHeight * factor;
        var border = pad * factor;
        // squared distances to the nearest inside pixel (for outside ones) and the nearest outside one (for inside ones)
        var cells = gridWidth * gridHeight;
        _toInside.EnsureLength(cells);
        _toOutside.EnsureLength(cells);
        var toInside = _toInside.Span;
        var toOutside = _toOutside.Span;
        for (var y = 0; y < gridHeight; y++)
        {
            var by = y - border;
            for (var x = 0; x < gridWidth; x++)
            {
                var bx = x - border;
                var inside = bx >= 0 && by >= 0 && bx < width && by < height && coverage[by * width + bx] >= 128;
                toInside[y * gridWidth + x] = inside ? 0f : Far;
                toOutside[y * gridWidth + x] = inside ? Far : 0f;
            }
        }
        var longest = Math.Max(gridWidth, gridHeight);
        _line.EnsureLength(longest);
        _result.EnsureLength(longest);
        _hull.EnsureLength(longest);
        _bounds.EnsureLength(longest + 1);
        Transform2D(toInside, gridWidth, gridHeight, _line.Span, _result.Span, _hull.Span, _bounds.Span);
        Transform2D(toOutside, gridWidth, gridHeight, _line.Span, _result.Span, _hull.Span, _bounds.Span);

        // a coarse texel's centre sits between fine pixel centres when the factor is even: the mean of the two (or four) around it
        var low = (factor - 1) / 2;
        var high = factor / 2;
        var scale = 127.5f / (spread * factor);
        for (var j = 0; j < cellHeight; j++)
        {
            var row = field.Slice(j * stride, cellWidth);
            for (var i = 0; i < cellWidth; i++)
            {
                var sum = 0f;
                for (var fy = low; fy <= high; fy++)
                {
                    for (var fx = low; fx <= high; fx++)
                    {
                        var at = (j * factor + fy) * gridWidth + i * factor + fx;
                        // an edge lies half a pixel beyond the last pixel centre on its side
                        sum += toInside[at] == 0f ? MathF.Sqrt(toOutside[at]) - 0.5f : 0.5f - MathF.Sqrt(toInside[at]);
                    }
                }
                var samples = (high - low + 1) * (high - low + 1);
                var value = 127.5f + sum / samples * scale;
                row[i] = (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
            }
        }
    }

    // the exact squared distance transform of Felzenszwalb and Huttenlocher: columns, then rows
    private static void Transform2D(Span<float> grid, int width, int height, Span<float> line, Span<float> result, Span<int> hull, Span<float> bounds)
    {
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++) line[y] = grid[y * width + x];
            Transform1D(line, height, result, hull, bounds);
            for (var y = 0; y < height; y++) grid[y * width + x] = result[y];
        }
        for (var y = 0; y < height; y++)
        {
            var row = grid.Slice(y * width, width);
            row.CopyTo(line);
            Transform1D(line, width, result, hull, bounds);
            result[..width].CopyTo(row);
        }
    }

    // the lower envelope of the parabolas rooted at each finite sample, read off at every sample
    private static void Transform1D(Span<float> f, int n, Span<float> d, Span<int> v, Span<float> z)
    {
        var k = -1;
        for (var q = 0; q < n; q++)
        {
            var fq = f[q];
            if (fq >= Far) continue;
            var s = -Far;
            while (k >= 0)
            {
                var p = v[k];
                s = (fq + q * q - (f[p] + p * p)) / (2f * (q - p));
                if (s > z[k]) break;
                k--;
            }
            k++;
            v[k] = q;
            z[k] = k == 0 ? -Far : s;
            z[k + 1] = Far;
        }
        if (k < 0)
        {
            d[..n].Fill(Far);
            return;
        }
        k = 0;
        for (var q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            var p = v[k];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }

    public void Dispose()
    {
        _toInside.Dispose();
        _toOutside.Dispose();
        _line.Dispose();
        _result.Dispose();
        _hull.Dispose();
        _bounds.Dispose();
    }
}
