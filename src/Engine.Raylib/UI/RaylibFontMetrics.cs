using Engine.Assets;
using Engine.UI.Typography;

namespace Engine.Raylib.UI;

/// <summary>Real glyph advances and line heights of the fonts the window draws with.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly FontLibrary _fonts;

    public RaylibFontMetrics(FontLibrary fonts)
    {
        _fonts = fonts;
    }

    public float MeasureWidth(FontAsset? font, float pixelSize, ReadOnlySpan<char> text, bool bold)
    {
        if (pixelSize <= 0f || text.IsEmpty) return 0f;
        // the face's advances at its base size, scaled: what the glyphs step by when drawn
        var (face, fakeBold) = _fonts.Get(font, bold);
        var width = face.Atlas.Measure(text, pixelSize);
        return fakeBold ? width + UiRenderer.FakeBoldOffset(pixelSize) : width;
    }

    public float LineHeight(FontAsset? font, float pixelSize) => _fonts.LineHeight(font, Math.Max(pixelSize, 0f));
}
