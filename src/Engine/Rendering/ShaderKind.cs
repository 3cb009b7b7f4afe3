namespace Engine.Rendering;

/// <summary>How a material is shaded.</summary>
public enum ShaderKind
{
    /// <summary>One directional light and soft ambient, colour times optional texture.</summary>
    Lit,

    /// <summary>Colour times optional texture, no lighting.</summary>
    Unlit,

    /// <summary>Unlit, drawn only from the angle "_Arc2" (degrees clockwise from the top) round to 360: a progress ring.</summary>
    RadialArc,
}
