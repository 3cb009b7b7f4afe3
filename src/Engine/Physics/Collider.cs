using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A collision shape on a node. With a <see cref="Rigidbody"/> on the same node it is part of that
/// body; without one it is static and follows its node when code moves it. Sizes are local and
/// are multiplied by the node's lossy scale.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Smallest size a shape is built with; smaller or broken sizes are raised to it.</summary>
    protected const float MinimumSize = 1e-4f;

    private static int _nextId;

    private Vector3 _center;
    private bool _isTrigger;
    private bool _warnedSize;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal PhysicsBody? Body;
    internal RigidBodyShape? Shape;
    internal bool RegisteredAsTrigger;

    /// <summary>Offset of the shape from the node, in the node's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (_center == value) return;
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>A trigger makes no contacts; it reports overlaps to <see cref="ITriggerHandler"/> components.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Body?.World.TriggerFlagChanged(this);
        }
    }

    /// <summary>The rigid body this collider belongs to, or null when it is static.</summary>
    public Rigidbody? AttachedRigidbody => Body?.Rigidbody ?? (Node is null ? null : Node.GetComponent<Rigidbody>());

    /// <summary>The world-space box around the shape as it stands now (zero size while out of the world).</summary>
    public Bounds Bounds => Body is null ? new Bounds(Node.Position, Vector3.Zero) : Body.World.BoundsOf(this);

    protected internal override void OnEnable() => PhysicsWorld.Of(Node.Runtime).AddCollider(this);

    protected internal override void OnDisable() => Body?.World.RemoveCollider(this);

    /// <summary>Builds the shape for a node of lossy scale <paramref name="scale"/>, centred on the node; null when it cannot be built.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    /// <summary>Call when a size changed, so the shape is rebuilt.</summary>
    protected void ShapeChanged() => Body?.World.RebuildShapes(Body);

    /// <summary>A size ready for the physics engine: broken or tiny values are raised to <see cref="MinimumSize"/>.</summary>
    protected float Checked(float size, string what)
    {
        if (float.IsFinite(size) && size >= MinimumSize) return size;
        if (!_warnedSize)
        {
            _warnedSize = true;
            Log.Warning($"[Physics] {GetType().Name} on '{Node.Name}': {what} {size} is not a usable size; using {MinimumSize}");
        }
        return MinimumSize;
    }

    /// <summary>The largest of the absolute components, for shapes that scale evenly.</summary>
    protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
