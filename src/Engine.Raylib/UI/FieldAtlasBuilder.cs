using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// Makes a face's distance-field atlas: raylib rasterises every glyph of the set <see cref="Factor"/>
/// times larger than the base size, each bitmap becomes a field cell <see cref="Factor"/> times coarser,
/// and the cells are packed in rows. The advances come from raylib at the base size itself, the same
/// numbers the per-size atlases measured with. Touches no graphics state, so it runs on any thread.
/// </summary>
internal static class FieldAtlasBuilder
{
    /// <summary>The em, in pixels, of the base size.</summary>
    public const int BaseEm = 64;

    /// <summary>How much finer than the atlas the glyphs are rasterised (and so how exactly the edge lies).</summary>
    public const int Factor = 4;

    /// <summary>Texels of field round each glyph: room for outlines up to about a seventh of an em and soft shadows.</summary>
    public const int Spread = 10;

    private const int AtlasWidth = 2048;

    /// <summary>raylib's size for the base em of a face with these metrics.</summary>
    public static int BaseSizeOf(FontFileMetrics metrics) => (int)MathF.Ceiling(BaseEm * metrics.HeightPerEm);

    /// <summary>The atlas of the font in <paramref name="fontBytes"/>; null when raylib cannot read it.</summary>
    public static unsafe FieldAtlas? Build(byte[] fontBytes, FontFileMetrics metrics, int[] codepoints, int threads)
    {
        var baseSize = BaseSizeOf(metrics);
        var glyphs = new FieldGlyph[codepoints.Length];
        GlyphInfo* measured;
        fixed (byte* data = fontBytes)
        fixed (int* set = codepoints)
        {
            measured = Rl.LoadFontData(data, fontBytes.Length, baseSize, set, codepoints.Length, FontType.Default);
        }
        if (measured is null) return null;
        try
        {
            for (var i = 0; i < codepoints.Length; i++)
            {
                var m = measured[i];
                glyphs[i] = new FieldGlyph(codepoints[i], 0, 0, 0, 0, 0f, 0f, m.AdvanceX != 0 ? m.AdvanceX : m.Image.Width);
            }
        }
        finally
        {
            Rl.UnloadFontData(measured, codepoints.Length);
        }
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
        // the fine bitmaps are made one glyph at a time (all at once they take tens of megabytes):
        // first only for the cells' sizes, then again for the fields, once the cells are packed
        Parallel.For(0, codepoints.Length, options, i =>
        {
            var fine = Rasterize(fontBytes, codepoints[i], baseSize * Factor);
            if (fine is null) return;
            try
            {
                var image = fine->Image;
                var ink = HasInk(image);
                glyphs[i] = glyphs[i] with
                {
                    Width = ink ? DistanceField.CellSize(image.Width, Factor, Spread) : 0,
                    Height = ink ? DistanceField.CellSize(image.Height, Factor, Spread) : 0,
                    OffsetX = fine->OffsetX / (float)Factor - Spread,
                    OffsetY = fine->OffsetY / (float)Factor - Spread,
                };
            }
            finally
            {
                Rl.UnloadFontData(fine, 1);
            }
        });
        var atlasHeight = Pack(glyphs);
        var pixels = new NativeBuffer<byte>(AtlasWidth * atlasHeight);
        try
        {
            Parallel.For(0, glyphs.Length, options, () => new DistanceField(), (i, _, field) =>
            {
                var glyph = glyphs[i];
                if (!glyph.HasInk) return field;
                var fine = Rasterize(fontBytes, glyph.Codepoint, baseSize * Factor);
                if (fine is null) return field;
                try
                {
                    var image = fine->Image;
                    var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
                    field.Build(coverage, image.Width, image.Height, Factor, Spread, Spread, pixels.Span[(glyph.Y * AtlasWidth + glyph.X)..], AtlasWidth);
                }
                finally
                {
                    Rl.UnloadFontData(fine, 1);
                }
                return field;
            }, field => field.Dispose());
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
        return new FieldAtlas(metrics, baseSize, Spread, AtlasWidth, atlasHeight, pixels, glyphs);
    }

    private static unsafe GlyphInfo* Rasterize(byte[] fontBytes, int codepoint, int size)
    {
        fixed (byte* data = fontBytes)
        {
            return Rl.LoadFontData(data, fontBytes.Length, size, &codepoint, 1, FontType.Default);
        }
    }

    private static unsafe bool HasInk(Image image)
    {
        if (image.Data is null || image.Width <= 0 || image.Height <= 0) return false;
        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        return bytes.IndexOfAnyExcept((byte)0) >= 0;
    }

    // rows of cells, tallest first, left to right; gives the atlas's height (a multiple of four). The last
    // column and row stay empty: a glyph's texture coordinates then stay below 1, whose whole part the
    // UI program reads as the glyph's effect
    private static int Pack(FieldGlyph[] glyphs)
    {
        var order = Enumerable.Range(0, glyphs.Length).Where(i => glyphs[i].HasInk).OrderByDescending(i => glyphs[i].Height).ThenBy(i => i).ToArray();
        int x = 0, y = 0, rowHeight = 0;
        foreach (var i in order)
        {
            var g = glyphs[i];
            if (x + g.Width > AtlasWidth - 1)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            glyphs[i] = g with { X = x, Y = y };
            x += g.Width;
            rowHeight = Math.Max(rowHeight, g.Height);
        }
        return Math.Max(4, (y + rowHeight + 1 + 3) / 4 * 4);
    }
}
