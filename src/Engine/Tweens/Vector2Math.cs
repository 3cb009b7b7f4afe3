/*
 * Supplies the stateless Vector2 arithmetic with which a Tweener blends values and offsets
 * relative ends.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>2D vectors interpolate per component.</summary>
public sealed class Vector2Math : ValueMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    /// <summary>
    /// Unclamped t: 0 to 10 at 1.1 gives 11.
    /// </summary>
    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    public override Vector2 Add(Vector2 value, Vector2 by) => value + by;
}
