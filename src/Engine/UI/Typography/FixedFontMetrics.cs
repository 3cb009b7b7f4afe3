using Engine.Assets;

namespace Engine.UI.Typography;

/// <summary>Every character has the same advance: headless layout that tests can compute by hand.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    /// <summary>Advance of one character as a fraction of the pixel size.</summary>
    public float Advance { get; init; } = 0.5f;

    /// <summary>Extra advance of a bold character as a fraction of the pixel size.</summary>
    public float BoldExtra { get; init; } = 0.05f;

    /// <summary>Line height as a fraction of the pixel size.</summary>
    public float LineSpacing { get; init; } = 1.2f;

    public float MeasureWidth(FontAsset? font, float pixelSize, ReadOnlySpan<char> text, bool bold) =>
        text.Length * pixelSize * (bold ? Advance + BoldExtra : Advance);

    public float LineHeight(FontAsset? font, float pixelSize) => pixelSize * LineSpacing;
}
