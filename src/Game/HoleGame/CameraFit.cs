using System.Numerics;

namespace Game.HoleGame;

/// <summary>
/// Places a camera of a given rotation and field of view so that a set of points fills its view: every
/// point inside, and the points tight against the window's edges on the axis that runs out first.
/// </summary>
public static class CameraFit
{
    /// <summary>
    /// The world position from which a camera turned by <paramref name="rotation"/>, with a vertical field
    /// of view of <paramref name="fieldOfView"/> degrees and a window of width over height
    /// <paramref name="aspect"/>, sees all of <paramref name="points"/>, centred on the looser axis.
    /// </summary>
    public static Vector3 Position(ReadOnlySpan<Vector3> points, Quaternion rotation, float fieldOfView, float aspect)
    {
        if (points.IsEmpty) return Vector3.Zero;
        if (!float.IsFinite(aspect) || aspect <= 0f) aspect = 1f;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
        var tanV = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
        var tanH = tanV * aspect;

        // each side of the view is a plane through the eye: a point is inside when it lies in front of all four,
        // which is linear in the eye's position, so the tightest eye sits where the planes meet the farthest points
        float mRight = float.MinValue, mLeft = float.MinValue, mUp = float.MinValue, mDown = float.MinValue;
        foreach (var point in points)
        {
            mRight = MathF.Max(mRight, Vector3.Dot(point, right - forward * tanH));
            mLeft = MathF.Max(mLeft, Vector3.Dot(point, -right - forward * tanH));
            mUp = MathF.Max(mUp, Vector3.Dot(point, up - forward * tanV));
            mDown = MathF.Max(mDown, Vector3.Dot(point, -up - forward * tanV));
        }
        var alongH = -(mRight + mLeft) / (2f * tanH);
        var alongV = -(mUp + mDown) / (2f * tanV);
        var along = MathF.Min(alongH, alongV);
        var across = (mRight - mLeft) * 0.5f;
        var lift = (mUp - mDown) * 0.5f;
        return right * across + up * lift + forward * along;
    }
}
