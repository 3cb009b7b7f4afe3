using Engine.Assets;

namespace Engine.UI.Typography;

/// <summary>Measures text for layout, wrapping and link hits; the drawing backend installs one with real glyph metrics.</summary>
public interface IFontMetrics
{
    /// <summary>The advance of <paramref name="text"/> in pixels at <paramref name="pixelSize"/>; null font means the default font.</summary>
    float MeasureWidth(FontAsset? font, float pixelSize, ReadOnlySpan<char> text, bool bold);

    /// <summary>The distance between two baselines in pixels at <paramref name="pixelSize"/>.</summary>
    float LineHeight(FontAsset? font, float pixelSize);
}
