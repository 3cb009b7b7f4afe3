using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The circular opening in the table top, set each frame by whoever owns the hole. Materials of kind
/// <see cref="ShaderKind.TableWithHole"/> are not drawn inside the circle; materials with
/// <see cref="Material.ClipToHole"/> are not drawn below <see cref="SurfaceY"/> outside it, so an
/// object falling in is seen through the opening only.
/// </summary>
public sealed class HoleCut
{
    /// <summary>Off: nothing is cut or clipped.</summary>
    public bool Enabled { get; set; }

    /// <summary>Centre of the opening on the table plane (world x and z).</summary>
    public Vector2 Center { get; set; }

    /// <summary>Radius of the opening in world units.</summary>
    public float Radius { get; set; }

    /// <summary>Height of the table top in world units.</summary>
    public float SurfaceY { get; set; }

    /// <summary>Sets the whole cut in one call and switches it on.</summary>
    public void Set(Vector3 center, float radius)
    {
        Center = new Vector2(center.X, center.Z);
        SurfaceY = center.Y;
        Radius = MathF.Max(0f, radius);
        Enabled = true;
    }

    /// <summary>Whether a world point is cut from the table top (inside the circle).</summary>
    public bool IsInside(Vector3 world) =>
        Enabled && Vector2.DistanceSquared(new Vector2(world.X, world.Z), Center) < Radius * Radius;

    /// <summary>Whether a world point of a clipped material is hidden (below the surface, outside the circle).</summary>
    public bool IsClipped(Vector3 world) => Enabled && world.Y < SurfaceY - 1e-4f && !IsInside(world);
}
