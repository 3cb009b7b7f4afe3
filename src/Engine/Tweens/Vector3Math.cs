/*
 * Gives a Tweener its Vector3 blending and offsets, without state, so one instance can be shared.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>3D vectors interpolate per component.</summary>
public sealed class Vector3Math : ValueMath<Vector3>
{
    public static readonly Vector3Math Instance = new();

    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    /// <summary>
    /// A relative tween starting at 5 with setting 3 ends at 8.
    /// </summary>
    public override Vector3 Add(Vector3 value, Vector3 by) => value + by;
}
