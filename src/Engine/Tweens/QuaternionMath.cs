using System.Numerics;

namespace Engine.Tweens;

/// <summary>Rotations interpolate along the shorter arc; a relative end turns further by the given rotation.</summary>
public sealed class QuaternionMath : ValueMath<Quaternion>
{
    public static readonly QuaternionMath Instance = new();

    public override Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        if (t is >= 0f and <= 1f) return Quaternion.Slerp(from, to, t);
        // overshooting eases (back, elastic) go past the ends along the same arc
        if (Quaternion.Dot(from, to) < 0f) to = -to;
        var delta = Quaternion.Concatenate(Quaternion.Inverse(from), to);
        return Quaternion.Normalize(Quaternion.Concatenate(from, Power(delta, t)));
    }

    public override Quaternion Add(Quaternion value, Quaternion by) => Quaternion.Normalize(Quaternion.Concatenate(value, by));

    private static Quaternion Power(Quaternion q, float t)
    {
        q = Quaternion.Normalize(q);
        var angle = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f));
        var sin = MathF.Sqrt(Math.Max(0f, 1f - q.W * q.W));
        if (sin < 1e-6f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / sin;
        return Quaternion.CreateFromAxisAngle(axis, angle * t);
    }
}
