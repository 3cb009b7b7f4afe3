using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule along the node's local Y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Local radius (default 0.5); scaled by the larger of the node's x and z scale.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Local height from cap to cap (default 2); scaled by the node's y scale.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var radius = Checked(_radius * MaxAbs(scale.X, scale.Z), "radius");
        var height = _height * MathF.Abs(scale.Y);
        // a height shorter than the two caps leaves a sphere
        var length = float.IsFinite(height) ? MathF.Max(0f, height - 2f * radius) : 0f;
        return new CapsuleShape(radius, length);
    }
}
