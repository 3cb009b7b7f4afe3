using Engine.UI;

namespace Game.Windows.Core.Widgets;

/// <summary>Fits a one-line text into its box: the full size when it fits, smaller steps down to a floor when a language's word is longer.</summary>
public static class TextFit
{
    /// <summary>Sets <paramref name="text"/> to <paramref name="size"/>, or the largest size down to <paramref name="smallest"/> at which its width fits its box.</summary>
    public static void Shrink(Text text, float size, float smallest)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.FontSize = size;
        var width = text.RectTransform.Rect.Width;
        if (width <= 0f || text.PreferredWidth <= width) return;
        // the width grows with the size, so one step gets most of the way there
        var fitted = MathF.Floor(size * width / text.PreferredWidth);
        text.FontSize = Math.Max(smallest, fitted);
        while (text.FontSize > smallest && text.PreferredWidth > width) text.FontSize -= 1f;
    }
}
