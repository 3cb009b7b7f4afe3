/*
 * Stateless colour arithmetic for tweens, shared through one instance.
 */
namespace Engine.Tweens;

/// <summary>Colours interpolate per channel, alpha included.</summary>
public sealed class ColorMath : ValueMath<Color>
{
    public static readonly ColorMath Instance = new();

    /// <summary>
    /// Unclamped, so an ease that overshoots 1 carries the colour past its end.
    /// </summary>
    public override Color Lerp(Color from, Color to, float t) => Color.LerpUnclamped(from, to, t);

    public override Color Add(Color value, Color by) => new(value.R + by.R, value.G + by.G, value.B + by.B, value.A + by.A);
}
