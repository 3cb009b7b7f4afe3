using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

// one fixed step: pick up what code changed on the nodes, step Jitter2, write the dynamic bodies
// back to their nodes, then find trigger overlaps and report the changes
public sealed partial class PhysicsWorld
{
    /// <summary>Runs one step of <paramref name="dt"/> seconds now (the frame loop calls it each fixed step).</summary>
    public void Step(float dt)
    {
        if (_disposed || !(dt > 0f) || !float.IsFinite(dt)) return;
        Prepare(dt);
        _world.SubstepCount = SubstepsFor(dt);
        _world.Step(dt, Multithreaded && _bodies.Count >= MultithreadMinBodies);
        WriteBack();
        UpdateTriggers();
    }

    private void FixedStep() => Step(_runtime.Time.FixedDeltaTime);

    private static int SubstepsFor(float dt) => dt > 0f ? Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstep - 1e-3f)) : 1;

    private void Prepare(float dt)
    {
        var bodies = _bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var jitter = body.Jitter!;
            var node = body.Node;

            var layer = node.Layer;
            if (layer != body.Layer)
            {
                body.Layer = layer;
                WakeWithNeighbours(body, jitter);
            }

            var version = node.TransformVersion;
            if (version != body.TransformVersion)
            {
                body.TransformVersion = version;
                FollowNode(body, jitter, dt);
            }
            else if (body.KinematicMoving)
            {
                // the node stopped: so does the body (and it may sleep)
                body.KinematicMoving = false;
                jitter.Velocity = JVector.Zero;
                jitter.AngularVelocity = JVector.Zero;
            }
            body.Fresh = false;

            var rigidbody = body.Rigidbody;
            if (rigidbody is not null && rigidbody.PendingAcceleration != Vector3.Zero)
            {
                if (body.Type == MotionType.Dynamic)
                {
                    jitter.Velocity += (JVector)(rigidbody.PendingAcceleration * dt);
                    jitter.SetActivationState(true);
                }
                rigidbody.PendingAcceleration = Vector3.Zero;
            }
        }
    }

    private void FollowNode(PhysicsBody body, RigidBody jitter, float dt)
    {
        var node = body.Node;
        if (node.LossyScale != body.Scale) RebuildShapes(body);
        var position = node.Position;
        var rotation = node.Rotation;
        if (body.Type == MotionType.Kinematic && !body.Fresh)
        {
            // sweep there during the step, so the body pushes what is in its way
            jitter.Velocity = (position - (Vector3)jitter.Position) / dt;
            jitter.AngularVelocity = AngularVelocityBetween(jitter.Orientation, rotation, dt);
            body.KinematicMoving = true;
            return;
        }
        jitter.Position = position;
        jitter.Orientation = rotation;
        if (body.Type == MotionType.Dynamic) jitter.SetActivationState(true);
    }

    private static void WakeWithNeighbours(PhysicsBody body, RigidBody jitter)
    {
        // old contacts would hold the body up for a step after its layer stopped colliding
        jitter.ClearContactCache();
        if (body.Type != MotionType.Static) jitter.SetActivationState(true);
        var connections = jitter.Connections;
        for (var i = 0; i < connections.Count; i++)
        {
            var other = connections[i];
            if (other.MotionType != MotionType.Static) other.SetActivationState(true);
        }
    }

    private void WriteBack()
    {
        var bodies = _bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Type != MotionType.Dynamic) continue;
            var jitter = body.Jitter!;
            var active = jitter.IsActive;
            if (!active && !body.WasActive) continue;
            body.WasActive = active;
            var node = body.Node;
            node.Position = jitter.Position;
            node.Rotation = jitter.Orientation;
            body.TransformVersion = node.TransformVersion;
        }
    }

    /// <summary>The world-space angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/> seconds.</summary>
    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = -delta;
        var sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }
}
