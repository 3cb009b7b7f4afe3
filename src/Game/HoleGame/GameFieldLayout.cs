using System.Numerics;

namespace Game.HoleGame;

/// <summary>Where things stand on the game field; the boss walks toward smaller z, toward the hole's side.</summary>
public sealed record GameFieldLayout(float Width, float Length, float RailHeight, Vector3 BossStart, Vector3 BossEnd, Vector3 ShooterPoint, float CollectorDepth)
{
    /// <summary>The field the game ships with.</summary>
    public static readonly GameFieldLayout Default = new(9f, 13f, 0.45f, new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, -2.5f), new Vector3(0f, 0.6f, -5.8f), -4f);

    /// <summary>Half of the width.</summary>
    public float HalfWidth => Width * 0.5f;

    /// <summary>Half of the length.</summary>
    public float HalfLength => Length * 0.5f;
}
