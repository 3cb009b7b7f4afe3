using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A capsule along the node's local Y axis; <see cref="AxialCollider.Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var radius = Checked(Radius * MaxAbs(scale.X, scale.Z), "radius");
        var height = Height * MathF.Abs(scale.Y);
        // a height shorter than the two caps leaves a sphere
        var length = float.IsFinite(height) ? MathF.Max(0f, height - 2f * radius) : 0f;
        return new CapsuleShape(radius, length);
    }
}
