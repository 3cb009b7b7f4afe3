using System.Numerics;
using Engine.Scenes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

// one fixed step: pick up what code changed on the nodes, step Jitter2, write the awake dynamic
// bodies back to their nodes, then find trigger overlaps and report the changes. Only bodies that
// changed are touched, so a resting world costs next to nothing beyond Jitter2's own step.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _dirty = new();
    private readonly List<PhysicsBody> _forced = new();
    private readonly List<PhysicsBody> _moving = new();
    private List<PhysicsBody> _written = new();
    private List<PhysicsBody> _writtenBefore = new();
    private Node? _writing;
    private long _stepCount;
    private PhysicsBody?[] _slots = new PhysicsBody?[64];
    private PhysicsBody[] _deferred = new PhysicsBody[64];
    private int _deferredCount;
    private Action<Jitter2.Parallelization.Parallel.Batch>? _writeAwakeBatch;

    /// <summary>Awake bodies from which the write-back runs on the physics workers (below it, one thread is quicker).</summary>
    internal const int ParallelWriteMinBodies = 192;

    /// <summary>Runs one step of <paramref name="dt"/> seconds now (the frame loop calls it each fixed step).</summary>
    public void Step(float dt)
    {
        if (_disposed || !(dt > 0f) || !float.IsFinite(dt)) return;
        _stepCount++;
        Prepare(dt);
        _world.SubstepCount = SubstepsFor(dt);
        // writes the poses back at its end (PostStep)
        _world.Step(dt, Multithreaded && _bodies.Count >= MultithreadMinBodies);
        UpdateTriggers();
    }

    private void FixedStep() => Step(_runtime.Time.FixedDeltaTime);

    private static int SubstepsFor(float dt) => dt > 0f ? Math.Max(1, (int)MathF.Ceiling(dt / MaxSubstep - 1e-3f)) : 1;

    /// <summary>A watched node moved or changed layer; its body catches up at the next step.</summary>
    internal void NodeChanged(PhysicsBody body, Node node)
    {
        // our own write-back of a body's node is not a change; its children moving with it are
        if (ReferenceEquals(node, _writing) || body.WritingAlone && ReferenceEquals(node, body.Node)) return;
        body.MovedByFrame = !_runtime.Time.InFixedStep;
        MarkDirty(body);
    }

    internal void MarkDirty(PhysicsBody body)
    {
        if (body.Dirty) return;
        body.Dirty = true;
        _dirty.Add(body);
    }

    internal void MarkForced(PhysicsBody body)
    {
        if (body.Forced) return;
        body.Forced = true;
        _forced.Add(body);
    }

    private void Prepare(float dt)
    {
        for (var i = 0; i < _dirty.Count; i++)
        {
            var body = _dirty[i];
            body.Dirty = false;
            if (body.Jitter is not { } jitter) continue;
            var node = body.Node;
            if (node.Layer != body.Layer)
            {
                body.Layer = node.Layer;
                WakeWithNeighbours(body, jitter);
            }
            var version = node.TransformVersion;
            if (version != body.TransformVersion)
            {
                body.TransformVersion = version;
                FollowNode(body, jitter, dt);
            }
            body.Fresh = false;
        }
        _dirty.Clear();

        // kinematic bodies carry on toward their node until the step they are due there, then stop (and may sleep)
        for (var i = _moving.Count - 1; i >= 0; i--)
        {
            var body = _moving[i];
            if (body.KinematicMoving && body.MovedStep == _stepCount && body.Jitter is not null) continue;
            if (body.KinematicMoving && body.ArriveStep >= _stepCount && body.Type == MotionType.Kinematic && body.Jitter is { } going)
            {
                SteerKinematic(body, going, dt, (int)(body.ArriveStep - _stepCount + 1));
                continue;
            }
            if (body.KinematicMoving && body.Type == MotionType.Kinematic && body.Jitter is { } jitter)
            {
                jitter.Velocity = JVector.Zero;
                jitter.AngularVelocity = JVector.Zero;
            }
            body.KinematicMoving = false;
            _moving[i] = _moving[^1];
            _moving.RemoveAt(_moving.Count - 1);
        }

        for (var i = 0; i < _forced.Count; i++)
        {
            var body = _forced[i];
            body.Forced = false;
            var rigidbody = body.Rigidbody;
            if (rigidbody is null) continue;
            if (body.Type == MotionType.Dynamic && body.Jitter is { } jitter)
            {
                jitter.Velocity += (JVector)(rigidbody.PendingAcceleration * dt);
                jitter.SetActivationState(true);
            }
            rigidbody.PendingAcceleration = Vector3.Zero;
        }
        _forced.Clear();
    }

    private void FollowNode(PhysicsBody body, RigidBody jitter, float dt)
    {
        var node = body.Node;
        if (node.LossyScale != body.Scale) RebuildShapes(body);
        var position = node.Position;
        var rotation = node.Rotation;
        if (body.Type == MotionType.Kinematic && !body.Fresh)
        {
            // sweep there, so the body pushes what is in its way; a move made by frame code is spread
            // over the frame's fixed steps, or a long frame would make the body dart at many times its speed
            var steps = body.MovedByFrame ? Math.Max(1, _runtime.Time.FixedStepsLeft) : 1;
            var limit = body.Rigidbody?.MaxSweepSpeed ?? float.PositiveInfinity;
            if (Vector3.Distance(position, (Vector3)jitter.Position) > limit * dt * steps)
            {
                Jump(body, jitter, position, rotation);
                return;
            }
            body.ArriveStep = _stepCount + steps - 1;
            SteerKinematic(body, jitter, dt, steps);
            if (!body.KinematicMoving)
            {
                body.KinematicMoving = true;
                _moving.Add(body);
            }
            return;
        }
        jitter.Position = position;
        jitter.Orientation = rotation;
        if (body.Type == MotionType.Dynamic) jitter.SetActivationState(true);
    }

    private static void Jump(PhysicsBody body, RigidBody jitter, Vector3 position, Quaternion rotation)
    {
        jitter.Position = position;
        jitter.Orientation = rotation;
        jitter.Velocity = JVector.Zero;
        jitter.AngularVelocity = JVector.Zero;
        // a sweep under way ends here
        body.ArriveStep = -1;
    }

    // the velocity that brings a kinematic body to its node in the given number of steps
    private void SteerKinematic(PhysicsBody body, RigidBody jitter, float dt, int steps)
    {
        var node = body.Node;
        var span = dt * steps;
        jitter.Velocity = (node.Position - (Vector3)jitter.Position) / span;
        jitter.AngularVelocity = AngularVelocityBetween(jitter.Orientation, node.Rotation, span);
        body.MovedStep = _stepCount;
    }

    private static void WakeWithNeighbours(PhysicsBody body, RigidBody jitter)
    {
        // wake what touches it before the contacts go (a static body has contacts but no connections)
        foreach (var arbiter in jitter.Contacts)
        {
            var other = ReferenceEquals(arbiter.Body1, jitter) ? arbiter.Body2 : arbiter.Body1;
            if (other.MotionType != MotionType.Static) other.SetActivationState(true);
        }
        // old contacts would hold the body up for a step after its layer stopped colliding
        jitter.ClearContactCache();
        if (body.Type != MotionType.Static) jitter.SetActivationState(true);
    }

    private void WriteBack()
    {
        var active = _world.RigidBodies.Active;
        // with many awake bodies the lone ones are written on the physics workers
        if (Multithreaded && active.Length >= ParallelWriteMinBodies) WriteBackParallel(active.Length);
        else
        {
            for (var i = 0; i < active.Length; i++)
            {
                if (active[i].Tag is PhysicsBody { Type: MotionType.Dynamic } body) Write(body, active[i]);
            }
        }
        // bodies that fell asleep in this step moved a little before they stopped
        for (var i = 0; i < _writtenBefore.Count; i++)
        {
            var body = _writtenBefore[i];
            if (body.WrittenStep != _stepCount && body.Type == MotionType.Dynamic && body.Jitter is { } jitter) Write(body, jitter);
        }
        _writtenBefore.Clear();
        (_written, _writtenBefore) = (_writtenBefore, _written);
        _writing = null;
    }

    // the workers go through the awake list themselves, writing the lone bodies and setting the others
    // aside for this thread, which writes them after (ancestors first)
    private void WriteBackParallel(int count)
    {
        if (_slots.Length < count) _slots = new PhysicsBody?[Math.Max(count, _slots.Length * 2)];
        if (_deferred.Length < count) _deferred = new PhysicsBody[Math.Max(count, _deferred.Length * 2)];
        _deferredCount = 0;
        _writeAwakeBatch ??= WriteAwakeBatch;
        var tasks = Math.Min(Jitter2.Parallelization.ThreadPool.Instance.ThreadCount, Math.Max(1, count / 32));
        Jitter2.Parallelization.Parallel.ForBatch(0, count, tasks, _writeAwakeBatch, execute: true);
        for (var i = 0; i < count; i++)
        {
            if (_slots[i] is not { } body) continue;
            _written.Add(body);
            _slots[i] = null;
        }
        for (var i = 0; i < _deferredCount; i++)
        {
            var body = _deferred[i];
            _deferred[i] = null!;
            if (body.Jitter is { } jitter) Write(body, jitter);
        }
        _deferredCount = 0;
    }

    // a lone body's node and the nodes under it are its own: no other body reads or writes them here.
    // Its parent's matrices are only read, so a body under a parent whose matrix is out of date (made
    // lazily, on first use) waits for this thread
    private void WriteAwakeBatch(Jitter2.Parallelization.Parallel.Batch batch)
    {
        var bodies = _world.RigidBodies;
        for (var i = batch.Start; i < batch.End; i++)
        {
            var jitter = bodies[i];
            if (jitter.Tag is not PhysicsBody { Type: MotionType.Dynamic } body) continue;
            var node = body.Node;
            if (!IsAlone(body) || node.Parent is { WorldMatrixDirty: true })
            {
                _deferred[Interlocked.Increment(ref _deferredCount) - 1] = body;
                continue;
            }
            body.WritingAlone = true;
            node.SetWorldPose(jitter.Position, jitter.Orientation);
            body.WritingAlone = false;
            body.TransformVersion = node.TransformVersion;
            body.WrittenStep = _stepCount;
            _slots[i] = body;
        }
    }

    // alone: no body on a node above it or under it (worked out again when the hierarchy changes; on a
    // worker, for its own body only, reading the hierarchy)
    private bool IsAlone(PhysicsBody body)
    {
        var hierarchy = _runtime.HierarchyVersion;
        if (body.AloneHierarchy == hierarchy) return body.Alone;
        body.AloneHierarchy = hierarchy;
        var alone = true;
        for (var up = body.Node.Parent; up is not null && alone; up = up.Parent) alone = up.Observer is null;
        body.Alone = alone && !HasObservedBelow(body.Node);
        return body.Alone;
    }

    private static bool HasObservedBelow(Node node)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Observer is not null || HasObservedBelow(children[i])) return true;
        }
        return false;
    }

    private void Write(PhysicsBody body, RigidBody jitter)
    {
        if (body.WrittenStep == _stepCount) return;
        var node = body.Node;
        WriteAncestorFirst(node);
        _writing = node;
        node.SetWorldPose(jitter.Position, jitter.Orientation);
        body.TransformVersion = node.TransformVersion;
        body.WrittenStep = _stepCount;
        if (jitter.IsActive) _written.Add(body);
    }

    // a dynamic body under another one's node would be carried along (unseen: its node is already
    // dirty) if that one were written after it, so the nearest ancestor still to write goes first
    private void WriteAncestorFirst(Node node)
    {
        for (var up = node.Parent; up is not null; up = up.Parent)
        {
            if (up.Observer is not PhysicsBody ancestor || ancestor.Type != MotionType.Dynamic || ancestor.Jitter is not { } jitter) continue;
            if (ancestor.WrittenStep == _stepCount) continue;
            // awake now, or written last step (it fell asleep in this one and is written once more)
            if (!jitter.IsActive && ancestor.WrittenStep != _stepCount - 1) continue;
            Write(ancestor, jitter);
            return;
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
