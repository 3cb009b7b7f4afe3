namespace Engine.UI;

/// <summary>A legibility effect drawn under a text.</summary>
public enum TextEffect
{
    None,

    /// <summary>The text drawn in the effect colour around itself, at the effect distance.</summary>
    Outline,

    /// <summary>The text drawn once in the effect colour, offset by the effect distance.</summary>
    Shadow,
}
