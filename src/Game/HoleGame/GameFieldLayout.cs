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

    /// <summary>How far the rails stand out beyond the top on every side.</summary>
    public const float RailThickness = 0.3f;

    /// <summary>How far the rails reach below the top's surface.</summary>
    public const float RailFoot = 0.2f;

    /// <summary>The eight outer corners of the table with its rails: at the rails' top and at their foot.</summary>
    public Vector3[] TableCorners()
    {
        var x = HalfWidth + RailThickness;
        var z = HalfLength + RailThickness;
        var corners = new Vector3[8];
        var i = 0;
        foreach (var y in new[] { RailHeight, -RailFoot })
        {
            corners[i++] = new Vector3(-x, y, -z);
            corners[i++] = new Vector3(x, y, -z);
            corners[i++] = new Vector3(-x, y, z);
            corners[i++] = new Vector3(x, y, z);
        }
        return corners;
    }
}
