using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Makes its node's colliders one simulated body: dynamic (gravity, forces, contacts move it and it
/// writes its node after each step) or kinematic (it follows its node and pushes dynamic bodies).
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private float _maxSweepSpeed = float.PositiveInfinity;
    private bool _useGravity = true;
    private bool _warnedKinematicVelocity;
    private float _drag;
    private float _angularDrag = 0.05f;

    internal PhysicsBody? Body;

    /// <summary>Force and acceleration of this step, as an acceleration applied when the step begins.</summary>
    internal Vector3 PendingAcceleration;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"[Physics] Rigidbody on '{Node?.Name}': mass {value} is not positive; keeping {_mass}");
                return;
            }
            if (_mass == value) return;
            _mass = value;
            Body?.World.ApplyMotion(Body);
        }
    }

    /// <summary>A kinematic body ignores gravity, forces and contacts; it moves only with its node.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Body?.World.ApplyMotion(Body);
        }
    }

    /// <summary>
    /// A kinematic body whose node moves faster than this (units per second of its sweep) jumps there
    /// instead of sweeping, so a teleport or a hitch does not hit what lies in the way at that speed.
    /// No limit by default; not a number or below zero means none.
    /// </summary>
    public float MaxSweepSpeed
    {
        get => _maxSweepSpeed;
        set => _maxSweepSpeed = value >= 0f ? value : float.PositiveInfinity;
    }

    /// <summary>Whether gravity pulls the body (dynamic bodies only).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            Body?.World.ApplyMotion(Body);
        }
    }

    /// <summary>Slows the body's motion: each second it keeps about 1 / (1 + drag) of its speed. 0 is none.</summary>
    public float Drag
    {
        get => _drag;
        set => SetDrag(ref _drag, value, nameof(Drag));
    }

    /// <summary>Slows the body's turning, as <see cref="Drag"/> does its motion.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => SetDrag(ref _angularDrag, value, nameof(AngularDrag));
    }

    /// <summary>
    /// Linear velocity in world units per second. Setting it wakes a dynamic body; a kinematic body
    /// moves only with its node, so setting its velocity is ignored.
    /// </summary>
    public Vector3 Velocity
    {
        get => Body?.Jitter is { } body ? body.Velocity : Vector3.Zero;
        set
        {
            if (!CanSetVelocity(value)) return;
            Body!.Jitter!.Velocity = value;
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second about a world axis; as <see cref="Velocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => Body?.Jitter is { } body ? body.AngularVelocity : Vector3.Zero;
        set
        {
            if (!CanSetVelocity(value)) return;
            Body!.Jitter!.AngularVelocity = value;
            Body.Jitter.SetActivationState(true);
        }
    }

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping => Body?.Jitter is { } body && body.MotionType != MotionType.Static && !body.IsActive;

    /// <summary>Puts the body to sleep at the start of the next step.</summary>
    public void Sleep() => Body?.Jitter?.SetActivationState(false);

    /// <summary>Wakes the body at the start of the next step.</summary>
    public void WakeUp() => Body?.Jitter?.SetActivationState(true);

    /// <summary>
    /// Pushes a dynamic body. Force and acceleration act over the next physics step; impulse and
    /// velocity change alter <see cref="Velocity"/> at once. Kinematic bodies and bodies out of the
    /// world are not pushed.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
        {
            Log.Error($"[Physics] Rigidbody on '{Node?.Name}': AddForce ignored a broken vector {force}");
            return;
        }
        var body = Body?.Jitter;
        if (body is null || _isKinematic) return;
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / _mass;
                Body!.World.MarkForced(Body);
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                Body!.World.MarkForced(Body);
                break;
            case ForceMode.Impulse:
                body.Velocity += (Jitter2.LinearMath.JVector)(force / _mass);
                body.SetActivationState(true);
                break;
            case ForceMode.VelocityChange:
                body.Velocity += (Jitter2.LinearMath.JVector)force;
                body.SetActivationState(true);
                break;
            default:
                Log.Error($"[Physics] Rigidbody on '{Node?.Name}': unknown force mode {mode}");
                break;
        }
    }

    /// <summary>Moves the node; a kinematic body sweeps there during the next step (pushing what is in the way), a dynamic one jumps.</summary>
    public void MovePosition(Vector3 position) => Node.Position = position;

    /// <summary>Turns the node; a kinematic body turns there during the next step, a dynamic one jumps.</summary>
    public void MoveRotation(Quaternion rotation) => Node.Rotation = rotation;

    protected internal override void OnEnable() => PhysicsWorld.Of(Node.Runtime).AddRigidbody(this);

    protected internal override void OnDisable() => Body?.World.RemoveRigidbody(this);

    private void SetDrag(ref float field, float value, string what)
    {
        if (!float.IsFinite(value) || value < 0f)
        {
            Log.Error($"[Physics] Rigidbody on '{Node?.Name}': {what} {value} is not zero or more; keeping {field}");
            return;
        }
        if (field == value) return;
        field = value;
        Body?.World.ApplyMotion(Body);
    }

    private bool CanSetVelocity(Vector3 value)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
        {
            Log.Error($"[Physics] Rigidbody on '{Node?.Name}': ignored a broken velocity {value}");
            return false;
        }
        if (Body?.Jitter is null) return false;
        if (!_isKinematic) return true;
        if (!_warnedKinematicVelocity)
        {
            _warnedKinematicVelocity = true;
            Log.Warning($"[Physics] Rigidbody on '{Node.Name}' is kinematic: it moves with its node, its velocity cannot be set");
        }
        return false;
    }
}
