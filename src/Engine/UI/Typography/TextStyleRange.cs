namespace Engine.UI.Typography;

/// <summary>A stretch of plain text in one rich-text style.</summary>
public readonly record struct TextStyleRange(int Start, int Length, Color? Color, bool Bold, string? Link)
{
    public int End => Start + Length;
}
