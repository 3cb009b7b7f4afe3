using System.Numerics;
using Engine.Scenes;
using Engine.Timing;

namespace Game.BossFight;

/// <summary>
/// Turns a thrown object along its flight on every step: the kind's shoot rotation, then (for a
/// spinning kind) the spin about y, then the look along the motion since the last step.
/// </summary>
internal sealed class ThrowFlight
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly Node _node;
    private readonly Quaternion _shootRotation;
    private readonly bool _spins;
    private readonly float _rotationRate;
    private Vector3 _previous;
    private float _spin;

    public ThrowFlight(Node node, Quaternion shootRotation, bool spins, float rotationRate)
    {
        _node = node;
        _shootRotation = shootRotation;
        _spins = spins;
        _rotationRate = rotationRate;
        _previous = node.Position;
    }

    /// <summary>Orients the object after a step of its arc.</summary>
    public void Step()
    {
        var current = _node.Position;
        var look = Look(current - _previous);
        if (_spins)
        {
            _spin += _rotationRate * Time.DeltaTime;
            _node.Rotation = _shootRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, _spin * DegreesToRadians) * look;
        }
        else
        {
            _node.Rotation = _shootRotation * look;
        }
        _previous = current;
    }

    /// <summary>The rotation turning the forward axis along <paramref name="motion"/> with the world up as up; none for no motion.</summary>
    public static Quaternion Look(Vector3 motion) =>
        motion.LengthSquared() < 1e-12f ? Quaternion.Identity : Node.LookRotation(motion, Vector3.UnitY);
}
