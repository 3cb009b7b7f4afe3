namespace Game.HoleGame.Skins;

/// <summary>How a skin paints the rim round the opening: seen from above, so every pattern runs round the ring or across it.</summary>
public enum SkinRimPattern
{
    /// <summary>The soft dark lip the hole had before skins: no colour of its own.</summary>
    Shadow,

    /// <summary>One colour, shaded from the inner edge outwards.</summary>
    Solid,

    /// <summary>Segments of the two colours round the ring.</summary>
    Stripes,

    /// <summary>Dots of the accent round the middle of the band.</summary>
    Dots,

    /// <summary>Two rows of alternating squares.</summary>
    Checker,

    /// <summary>The accent below a wavy line, the colour above it.</summary>
    Waves,

    /// <summary>The colour with a bright glowing edge, like a neon tube.</summary>
    Glow,

    /// <summary>From the colour to the accent and back round the ring.</summary>
    Gradient,

    /// <summary>Every hue once round the ring.</summary>
    Rainbow,

    /// <summary>Small four-pointed stars of the accent on the colour.</summary>
    Stars,

    /// <summary>Rings of the two colours from the inner edge out, like a target.</summary>
    Bands,
}
