using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A cylinder along the node's local Y axis.</summary>
public sealed class CylinderCollider : AxialCollider
{
    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new CylinderShape(Checked(Height * MathF.Abs(scale.Y), "height"), Checked(Radius * MaxAbs(scale.X, scale.Z), "radius"));
}
