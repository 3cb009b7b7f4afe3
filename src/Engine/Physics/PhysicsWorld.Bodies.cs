/*
 * Binds the colliders and the Rigidbody of a node to a single PhysicsBody, which stands for one
 * Jitter2 body. Adding or removing a component edits that PhysicsBody and ends in Rebuild, which
 * either drops it when nothing is left or creates the Jitter2 body if needed, refills its shapes
 * and applies the motion settings. Shapes come before motion because the inertia is worked out
 * from them. Create also marks the body dirty and observes its node, which is how the step learns
 * of later moves.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

// bodies come and go with their components: made on the first enabled collider or rigid body of a
// node, rebuilt when one changes, removed when the last one is disabled (node off or destroyed)
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<Node, PhysicsBody> _byNode = new();
    /// <summary>
    /// Kept dense: body.Index is the body's place here, and Drop fills a gap with the last entry,
    /// so the order is not stable.
    /// </summary>
    private readonly List<PhysicsBody> _bodies = new();

    // far beyond any scene, well within what Jitter2's tree takes
    private const float MaxShapeExtent = 1e6f;

    internal void AddCollider(Collider collider)
    {
        if (_disposed || collider.Body is not null) return;
        var body = BodyOf(collider.Node);
        collider.Body = body;
        body.Colliders.Add(collider);
        if (collider.IsTrigger) RegisterTrigger(collider);
        if (body.Rigidbody is null && collider.Node.Parent?.GetComponentInParent<Rigidbody>(includeInactive: true) is { } parentBody)
        {
            Log.Warning($"[Physics] {collider.GetType().Name} on '{collider.Node.Name}' is static: the Rigidbody on '{parentBody.Node.Name}' " +
                        "carries only colliders on its own node");
        }
        Rebuild(body);
    }

    internal void RemoveCollider(Collider collider)
    {
        var body = collider.Body;
        if (body is null) return;
        // Taken while the pairs can still be found, and sent only at the end: handlers run
        // arbitrary code that may add or remove colliders, so they must see this one fully
        // detached.
        var exits = TakePairsOf(collider);
        // Must come before Body is cleared, since unregistering lowers the body's TriggerCount
        // through it.
        if (collider.RegisteredAsTrigger) UnregisterTrigger(collider);
        body.Colliders.Remove(collider);
        collider.Body = null;
        collider.Shape = null;
        if (!_disposed) Rebuild(body);
        SendExits(exits);
    }

    internal void AddRigidbody(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Body is not null) return;
        var body = BodyOf(rigidbody.Node);
        // The extra Rigidbody keeps a null Body, so removing it later returns early and leaves the
        // first one in place.
        if (body.Rigidbody is not null)
        {
            Log.Warning($"[Physics] '{rigidbody.Node.Name}' already has a Rigidbody; the second one does nothing");
            return;
        }
        body.Rigidbody = rigidbody;
        rigidbody.Body = body;
        Rebuild(body);
    }

    internal void RemoveRigidbody(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null) return;
        body.Rigidbody = null;
        rigidbody.Body = null;
        // Prepare skips a body without a Rigidbody, so acceleration left here would be applied
        // after the component is enabled again.
        rigidbody.PendingAcceleration = Vector3.Zero;
        if (!_disposed) Rebuild(body);
    }

    internal void TriggerFlagChanged(Collider collider)
    {
        if (collider.Body is not { } body) return;
        if (collider.IsTrigger && !collider.RegisteredAsTrigger) RegisterTrigger(collider);
        else if (!collider.IsTrigger && collider.RegisteredAsTrigger) UnregisterTrigger(collider);
        // contacts made before the change belong to the old kind of shape; what rests on it must wake to fall through
        if (body.Jitter is { } jitter) WakeWithNeighbours(body, jitter);
    }

    /// <summary>Rebuilds the shapes of a body whose collider sizes or centres changed.</summary>
    internal void RebuildShapes(PhysicsBody body)
    {
        if (_disposed || body.Jitter is null) return;
        BuildShapes(body);
        // BuildShapes preserves the old mass and inertia, so a dynamic body needs them computed
        // again from its new shapes.
        if (body.Type == MotionType.Dynamic) SetMass(body);
    }

    /// <summary>Applies the rigid body's settings (kind of motion, mass, gravity) to the simulated body.</summary>
    internal void ApplyMotion(PhysicsBody body)
    {
        var jitter = body.Jitter;
        if (_disposed || jitter is null) return;
        var type = body.Motion;
        if (jitter.MotionType != type)
        {
            jitter.MotionType = type;
            if (type == MotionType.Kinematic)
            {
                // a kinematic body moves only with its node
                jitter.Velocity = JVector.Zero;
                jitter.AngularVelocity = JVector.Zero;
            }
        }
        body.Type = type;
        // Static bodies have no use for mass, gravity or damping, and are not activated.
        if (type == MotionType.Static) return;
        if (type == MotionType.Dynamic)
        {
            SetMass(body);
            var rigidbody = body.Rigidbody!;
            jitter.AffectedByGravity = rigidbody.UseGravity;
            // Jitter2 damps once per substep by a factor; drag is per second, so convert it for the step in use
            var substep = _runtime.Time.FixedDeltaTime / SubstepsFor(_runtime.Time.FixedDeltaTime);
            // With a fixed step of 0.02 s, SubstepsFor gives ceil(1.2 - 0.001) = 2, so the substep
            // is 0.01 s and a drag of 1 becomes 0.01 / 1.01, about 0.0099 per substep.
            jitter.Damping = (DampingFactor(rigidbody.Drag, substep), DampingFactor(rigidbody.AngularDrag, substep));
        }
        jitter.SetActivationState(true);
    }

    internal Bounds BoundsOf(Collider collider)
    {
        var body = collider.Body;
        var node = collider.Node;
        if (body?.Jitter is null || collider.Shape is null) return new Bounds(node.Position, Vector3.Zero);
        // the node may have been scaled since the last step; the size must be the current one
        if (node.LossyScale != body.Scale) RebuildShapes(body);
        // Checked again because the rebuild may have left the collider without a shape at the new
        // scale.
        if (collider.Shape is not { } shape) return new Bounds(node.Position, Vector3.Zero);
        // The node's pose is used rather than the simulated body's, so a move made since the last
        // step already shows in the bounds.
        JQuaternion orientation = node.Rotation;
        JVector position = node.Position;
        shape.CalculateBoundingBox(orientation, position, out var box);
        return Bounds.FromMinMax(box.Min, box.Max);
    }

    private PhysicsBody BodyOf(Node node)
    {
        if (_byNode.TryGetValue(node, out var body)) return body;
        body = new PhysicsBody(this, node);
        _byNode.Add(node, body);
        return body;
    }

    private void Rebuild(PhysicsBody body)
    {
        if (body.Rigidbody is null && body.Colliders.Count == 0)
        {
            Drop(body);
            return;
        }
        // An existing Jitter2 body is reused, so its pose and velocity outlast a change of
        // colliders.
        if (body.Jitter is null) Create(body);
        BuildShapes(body);
        ApplyMotion(body);
    }

    private void Create(PhysicsBody body)
    {
        var node = body.Node;
        var jitter = _world.CreateRigidBody();
        jitter.Tag = body;
        jitter.Position = node.Position;
        jitter.Orientation = node.Rotation;
        body.Jitter = jitter;
        // Matches the motion type a new Jitter2 body starts with; ApplyMotion, next in Rebuild,
        // sets the real one.
        body.Type = MotionType.Dynamic;
        body.Layer = node.Layer;
        body.TransformVersion = node.TransformVersion;
        body.Scale = node.LossyScale;
        // Until the first step clears this, FollowNode places even a kinematic body directly
        // instead of sweeping it to its node.
        body.Fresh = true;
        body.KinematicMoving = false;
        body.Forced = false;
        body.Index = _bodies.Count;
        _bodies.Add(body);
        node.Observer = body;
        // the first step settles where the node stands by then
        MarkDirty(body);
    }

    private void Drop(PhysicsBody body)
    {
        _byNode.Remove(body.Node);
        if (ReferenceEquals(body.Node.Observer, body)) body.Node.Observer = null;
        if (body.Jitter is null) return;
        _world.Remove(body.Jitter);
        // The step's dirty and moving lists may still hold this body; Prepare recognises the null
        // and passes over it or takes it out.
        body.Jitter = null;
        // Swap removal: dropping index 2 of 5 moves the body at 4 into slot 2 and shortens the
        // list to 4. If the body is itself the last, it is written over itself, so its Index is
        // reset only afterwards.
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Index = -1;
    }

    private void BuildShapes(PhysicsBody body)
    {
        var jitter = body.Jitter!;
        jitter.ClearShapes(MassInertiaUpdateMode.Preserve);
        var scale = body.Node.LossyScale;
        body.Scale = scale;
        foreach (var collider in body.Colliders)
        {
            // Cleared first, so a collider skipped below counts as having no shape in bounds and
            // trigger checks.
            collider.Shape = null;
            var shape = collider.CreateShape(scale);
            if (shape is null) continue;
            var offset = collider.Center * scale;
            if (!Holdable(shape, offset))
            {
                // Jitter2 throws on a broken offset or a box too large for its tree
                Log.Error($"[Physics] {collider.GetType().Name} on '{body.Node.Name}': centre {collider.Center} or size is out of range; it has no shape");
                continue;
            }
            if (offset != Vector3.Zero) shape = new TransformedShape(shape, offset);
            jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
            // Holds the shape as added, wrapper included, so bounds and overlap tests take in the
            // centre offset.
            collider.Shape = shape;
        }
    }

    private static bool Holdable(RigidBodyShape shape, Vector3 offset)
    {
        // Written as a negated "within range" so that a NaN offset, which fails every comparison,
        // is refused too.
        if (!(MathF.Abs(offset.X) <= MaxShapeExtent && MathF.Abs(offset.Y) <= MaxShapeExtent && MathF.Abs(offset.Z) <= MaxShapeExtent)) return false;
        shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
        var size = (Vector3)(box.Max - box.Min);
        return size.X <= MaxShapeExtent && size.Y <= MaxShapeExtent && size.Z <= MaxShapeExtent;
    }

    /// <summary>
    /// The fraction of velocity lost per substep, leaving 1 / (1 + drag * substep). It nears 1 for
    /// huge drag but does not reverse the motion, and zero drag gives 0.
    /// </summary>
    private static float DampingFactor(float drag, float substep) =>
        substep > 0f ? Math.Clamp(drag * substep / (1f + drag * substep), 0f, 1f) : 0f;

    /// <summary>
    /// Call after BuildShapes, as the inertia comes from the attached shapes. A mass Jitter2
    /// rejects is logged, not thrown, so the rest of the rebuild goes on.
    /// </summary>
    private static void SetMass(PhysicsBody body)
    {
        var mass = body.Rigidbody?.Mass ?? 1f;
        try
        {
            body.Jitter!.SetMassInertia(mass);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Exception($"[Physics] '{body.Node.Name}': could not set mass {mass}: ", e);
        }
    }
}
