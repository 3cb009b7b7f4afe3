/*
 * Stateless float arithmetic for tweens, shared through one instance.
 */
namespace Engine.Tweens;

/// <summary>Floats interpolate linearly.</summary>
public sealed class FloatMath : ValueMath<float>
{
    public static readonly FloatMath Instance = new();

    /// <summary>
    /// Unclamped t may overshoot: 10 to 20 at 1.1 gives 21.
    /// </summary>
    public override float Lerp(float from, float to, float t) => from + (to - from) * t;

    public override float Add(float value, float by) => value + by;
}
