using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A sphere collider; the radius grows with the largest axis of the node's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Local radius (default 0.5).</summary>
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

    /// <summary>The radius in world units, with the node's scale applied.</summary>
    public float WorldRadius => _radius * MaxAbs(MaxAbs(Node.LossyScale.X, Node.LossyScale.Y), Node.LossyScale.Z);

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(Checked(_radius * MaxAbs(MaxAbs(scale.X, scale.Y), scale.Z), "radius"));
}
