using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> is the full local size.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full local size along x, y and z (default 1, 1, 1).</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new BoxShape(new JVector(
            Checked(MathF.Abs(_size.X * scale.X), "size x"),
            Checked(MathF.Abs(_size.Y * scale.Y), "size y"),
            Checked(MathF.Abs(_size.Z * scale.Z), "size z")));
}
