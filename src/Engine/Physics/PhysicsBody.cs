using System.Numerics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The simulated side of one node: its Jitter body, the node's rigid body (if any) and its enabled
/// colliders, and what the world last saw of the node (layer, placement, scale).
/// </summary>
internal sealed class PhysicsBody(PhysicsWorld world, Node node) : INodeObserver
{
    public readonly PhysicsWorld World = world;
    public readonly Node Node = node;
    public readonly List<Collider> Colliders = new();
    public Rigidbody? Rigidbody;
    public RigidBody? Jitter;

    /// <summary>Position in the world's body list, -1 when not in the world.</summary>
    public int Index = -1;

    public int Layer;
    public int TransformVersion;
    public Vector3 Scale;
    public int TriggerCount;
    public MotionType Type = MotionType.Dynamic;

    /// <summary>Not stepped yet: a kinematic body jumps to its node instead of sweeping there.</summary>
    public bool Fresh;

    /// <summary>A kinematic body was given a velocity to reach its node; clear it once the node stops.</summary>
    public bool KinematicMoving;

    /// <summary>The step in which a kinematic body was last given a velocity to reach its node.</summary>
    public long MovedStep = -1;

    /// <summary>The step at whose end a moving kinematic body reaches its node.</summary>
    public long ArriveStep = -1;

    /// <summary>The node's last change came from frame code, not from a fixed-step callback.</summary>
    public bool MovedByFrame;

    /// <summary>Queued for the next step's pick-up of node changes.</summary>
    public bool Dirty;

    /// <summary>Has force or acceleration waiting for the next step.</summary>
    public bool Forced;

    /// <summary>The last step that wrote this body's node.</summary>
    public long WrittenStep = -1;

    /// <summary>No other body above or below this one's node: its write-back touches nothing shared and may run beside others.</summary>
    public bool Alone;

    /// <summary>The hierarchy version <see cref="Alone"/> was worked out for.</summary>
    public int AloneHierarchy = -1;

    /// <summary>Set while a worker writes this body's node back.</summary>
    public bool WritingAlone;

    void INodeObserver.TransformChanged(Node changed) => World.NodeChanged(this, changed);

    void INodeObserver.LayerChanged(Node changed) => World.NodeChanged(this, changed);

    public MotionType Motion =>
        Rigidbody is null ? MotionType.Static : Rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;

    public bool IsTriggerShape(RigidBodyShape shape)
    {
        if (TriggerCount == 0) return false;
        var colliders = Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (ReferenceEquals(colliders[i].Shape, shape)) return colliders[i].IsTrigger;
        }
        return false;
    }

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        var colliders = Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (ReferenceEquals(colliders[i].Shape, shape)) return colliders[i];
        }
        return null;
    }
}
