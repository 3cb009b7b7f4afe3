using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A circular opening in a horizontal plane. Inside its circle, surfaces of role
/// <see cref="CutoutRole.Pierced"/> are not drawn, at any height; below its plane, surfaces of role
/// <see cref="CutoutRole.ShownThrough"/> are drawn only inside the circle of a cut-out they are under, so
/// what sinks through an opening is seen through it and nowhere else. Add it to
/// <see cref="RenderSystem.Cutouts"/> to draw it; its owner moves it and removes it.
/// </summary>
public sealed class CircularCutout : IRegistered
{
    private float _radius;

    int IRegistered.RegistrationSlot { get; set; } = -1;

    /// <summary>Centre of the circle in the plane (world x and z).</summary>
    public Vector2 Center { get; set; }

    /// <summary>Radius of the circle in world units; never below 0.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>Height of the plane in world units.</summary>
    public float PlaneY { get; set; }

    /// <summary>Places the circle: <paramref name="center"/>'s y is the plane's height.</summary>
    public void Set(Vector3 center, float radius)
    {
        Center = new Vector2(center.X, center.Z);
        PlaneY = center.Y;
        Radius = radius;
    }

    /// <summary>Whether a world point lies inside the circle (seen from above, at any height).</summary>
    public bool Contains(Vector3 world) => Vector2.DistanceSquared(new Vector2(world.X, world.Z), Center) < _radius * _radius;

    /// <summary>Whether a world point lies below the plane.</summary>
    public bool IsBelow(Vector3 world) => world.Y < PlaneY - PlaneTolerance;

    // a surface lying in the plane counts as above it
    internal const float PlaneTolerance = 1e-4f;
}
