using System.Numerics;

namespace Game.HoleGame;

/// <summary>Where the game camera stands in the world, how it is turned and its vertical field of view in degrees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>The pose <paramref name="u"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static CameraPose Lerp(CameraPose from, CameraPose to, float u) => new(
        Vector3.Lerp(from.Position, to.Position, u),
        Quaternion.Slerp(from.Rotation, to.Rotation, u),
        from.FieldOfView + (to.FieldOfView - from.FieldOfView) * u);
}
