using System.Numerics;

namespace Engine.Raylib.UI;

/// <summary>
/// How a glyph quad tells the UI program what to draw. raylib normalises every normal it is given, so
/// the normal carries only ratios: x is 0 for a plain textured quad, 1 for a field glyph with an outline
/// (none when the effect is clear) and -1 for one with a shadow; y / |x| and z / |x| are the effect's
/// colour as red * 256 + green and blue * 256 + alpha. The whole numbers added to the texture
/// coordinates (the glyph's own lie between 0 and 1) carry the outline's width, or the shadow's
/// offset, in eighths of a texel.
/// </summary>
internal static class TextEffectPacking
{
    /// <summary>Eighths of a texel per whole step added to a texture coordinate.</summary>
    public const float Steps = 8f;

    /// <summary>The shadow offset's zero on each axis.</summary>
    public const int ShadowZero = 64;

    /// <summary>The widest outline, in texels, that stays inside a glyph's cell with its soft edge.</summary>
    public static float MaxOutline(float texelsPerPixel) => Math.Clamp(FieldAtlasBuilder.Spread - 0.5f * texelsPerPixel - 0.5f, 0f, 127f / Steps);

    /// <summary>The longest shadow offset, in texels, whose soft edge stays inside a glyph's cell.</summary>
    public static float MaxShadowOffset(float texelsPerPixel) =>
        Math.Clamp((FieldAtlasBuilder.Spread - 0.5f * texelsPerPixel - 0.5f) / 1.25f, 0f, (ShadowZero - 1) / Steps);

    /// <summary>A field glyph with no effect.</summary>
    public static (Vector3 Normal, Vector2 Shift) Glyph() => (Vector3.UnitX, Vector2.Zero);

    public static (Vector3 Normal, Vector2 Shift) Outline(Color colour, float widthTexels, float texelsPerPixel)
    {
        var width = float.IsFinite(widthTexels) ? Math.Clamp(widthTexels, 0f, MaxOutline(texelsPerPixel)) : 0f;
        return (Normal(1f, colour), new Vector2(MathF.Round(width * Steps), 0f));
    }

    /// <summary>A shadow offset (texels, x right and y down in the atlas) shortened to what the cell holds.</summary>
    public static (Vector3 Normal, Vector2 Shift) Shadow(Color colour, Vector2 offsetTexels, float texelsPerPixel)
    {
        var longest = MaxShadowOffset(texelsPerPixel);
        var length = offsetTexels.Length();
        if (!float.IsFinite(length)) offsetTexels = Vector2.Zero;
        else if (length > longest) offsetTexels *= longest / length;
        var shift = new Vector2(MathF.Round(offsetTexels.X * Steps) + ShadowZero, MathF.Round(offsetTexels.Y * Steps) + ShadowZero);
        return (Normal(-1f, colour), shift);
    }

    private static Vector3 Normal(float kind, Color c) => new(kind, c.RByte * 256 + c.GByte, c.BByte * 256 + c.AByte);
}
