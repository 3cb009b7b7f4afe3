using System.Numerics;

namespace LevelGen;

/// <summary>One object of a planned level: its kind, where its centre stands and how far it is turned about the vertical, in degrees.</summary>
public readonly record struct Placement(KindInfo Kind, Vector3 Position, float Yaw)
{
    /// <summary>A placement as the database keeps it: the position to a thousandth, the turn to a whole degree.</summary>
    public static Placement Stored(KindInfo kind, Vector3 position, float yaw) =>
        new(kind, new Vector3(Round(position.X), Round(position.Y), Round(position.Z)), GroupPlacer.Normalize(MathF.Round(yaw)) % 360f + 0f);

    // adding zero turns a negative zero into zero, which the file would otherwise show as -0.0
    private static float Round(float v) => MathF.Round(v * 1000f) / 1000f + 0f;

    /// <summary>The smallest hole that takes it as it stands.</summary>
    public float Fit => Kind.Fit(Yaw);
}
