namespace Engine.Raylib.UI;

/// <summary>
/// One font face as a single distance-field atlas: every glyph of the game's set, the field's spread
/// and the base size its cells and advances are measured in. It draws crisp at any size; its advances
/// are raylib's at the base size, so texts measure as they did when each size had its own atlas.
/// </summary>
internal sealed class FieldAtlas
{
    private readonly Dictionary<int, int> _index = new();
    private readonly int[] _ascii = new int[128];
    private readonly int _fallback;

    /// <param name="pixels">The texels, which the atlas then owns; null for a texture that is already uploaded.</param>
    public FieldAtlas(FontFileMetrics metrics, int baseSize, int spread, int width, int height, NativeBuffer<byte>? pixels, FieldGlyph[] glyphs)
    {
        if (pixels is not null && pixels.Length != width * height) throw new ArgumentException($"an atlas of {width}x{height} needs {width * height} bytes, not {pixels.Length}");
        Metrics = metrics;
        BaseSize = baseSize;
        Spread = spread;
        Width = width;
        Height = height;
        Pixels = pixels;
        Glyphs = glyphs;
        for (var i = 0; i < glyphs.Length; i++) _index.TryAdd(glyphs[i].Codepoint, i);
        _fallback = _index.TryGetValue('?', out var question) ? question : 0;
        for (var c = 0; c < _ascii.Length; c++) _ascii[c] = _index.TryGetValue(c, out var i) ? i : _fallback;
    }

    public FontFileMetrics Metrics { get; }

    /// <summary>raylib's size (ascender to descender, in pixels) the cells, offsets and advances are measured at.</summary>
    public int BaseSize { get; }

    /// <summary>Texels from the edge at which the field reaches full inside or outside; also each cell's border.</summary>
    public int Spread { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>One byte per texel, top row first, outside the managed heap; null once uploaded and let go.</summary>
    public NativeBuffer<byte>? Pixels { get; private set; }

    public FieldGlyph[] Glyphs { get; }

    /// <summary>Glyph index of a codepoint, "?" for one the atlas lacks.</summary>
    public int IndexOf(int codepoint) => (uint)codepoint < 128u ? _ascii[codepoint] : _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    /// <summary>Base-size pixels to screen pixels for text of <paramref name="emPixels"/>.</summary>
    public float ScaleFor(float emPixels) => emPixels * Metrics.HeightPerEm / BaseSize;

    /// <summary>Width of <paramref name="text"/> at <paramref name="emPixels"/>.</summary>
    public float Measure(ReadOnlySpan<char> text, float emPixels)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++) width += Glyphs[IndexOf(Codepoint(text, ref i))].Advance;
        return width * ScaleFor(emPixels);
    }

    /// <summary>The texels are on the graphics side now: this copy goes.</summary>
    public void ReleasePixels()
    {
        Pixels?.Dispose();
        Pixels = null;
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
}
