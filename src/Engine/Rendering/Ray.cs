using System.Numerics;

namespace Engine.Rendering;

/// <summary>A half line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets the horizontal plane at height <paramref name="y"/>, or null when it runs parallel or away.</summary>
    public Vector3? IntersectHorizontalPlane(float y)
    {
        if (MathF.Abs(Direction.Y) < 1e-6f) return null;
        var t = (y - Origin.Y) / Direction.Y;
        return t < 0f ? null : GetPoint(t);
    }
}
