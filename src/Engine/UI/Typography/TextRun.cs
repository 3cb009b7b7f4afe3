namespace Engine.UI.Typography;

/// <summary>One laid-out piece of a text: a line's stretch in one style, placed in the text's local rectangle space (y up).</summary>
public readonly record struct TextRun(string Value, float X, float Top, float Width, float Height, Color? Color, bool Bold, string? Link)
{
    /// <summary>The run's box in local space.</summary>
    public Rect Box => new(X, Top - Height, Width, Height);
}
