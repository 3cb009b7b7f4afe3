using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>One font file rasterised at one size by raylib, with a quick codepoint lookup and advances.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;
    private readonly bool _owned;

    public FontAtlas(Font font, FontFileMetrics metrics, bool owned)
    {
        Font = font;
        Metrics = metrics;
        _owned = owned;
        for (var i = 0; i < font.GlyphCount; i++) _index[font.Glyphs[i].Value] = i;
        _fallback = _index.TryGetValue('?', out var question) ? question : 0;
        if (owned) Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    public Font Font { get; }

    public FontFileMetrics Metrics { get; }

    /// <summary>Glyph index of a codepoint, "?" for one the atlas lacks.</summary>
    public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    /// <summary>Advance of a glyph in atlas pixels.</summary>
    public float Advance(int index)
    {
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }

    /// <summary>Atlas pixels to screen pixels for text of <paramref name="emPixels"/>.</summary>
    public float ScaleFor(float emPixels) => emPixels * Metrics.HeightPerEm / Font.BaseSize;

    /// <summary>Width of <paramref name="text"/> at <paramref name="emPixels"/>.</summary>
    public float Measure(ReadOnlySpan<char> text, float emPixels)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = Codepoint(text, ref i);
            width += Advance(IndexOf(codepoint));
        }
        return width * ScaleFor(emPixels);
    }

    /// <summary>The codepoint at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    public static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    public void Dispose()
    {
        if (_owned) Rl.UnloadFont(Font);
    }
}
