using System.Numerics;
using Engine.Diagnostics;
using Jitter2;

namespace Engine.Physics;

/// <summary>
/// The runtime's physics: a Jitter2 world stepped once per fixed step (on scaled time, before the
/// fixed-update callbacks), the bodies of the nodes that carry colliders or rigid bodies, the layer
/// collision matrix, trigger overlaps and queries.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    /// <summary>Jitter2 wants steps of at most this long; longer fixed steps are split into substeps.</summary>
    public const float MaxSubstep = 1f / 60f;

    // below this many bodies the thread hand-off costs more than it saves
    private const int MultithreadMinBodies = 64;

    private readonly Runtime _runtime;
    private readonly World _world;
    private readonly LayerCollisionMatrix _matrix = new();
    private readonly Action _stepHook;
    private bool _disposed;

    /// <summary>Makes the world and hooks its step into the runtime's fixed step; use <see cref="Of"/> to get the runtime's one world.</summary>
    public PhysicsWorld(Runtime runtime)
    {
        _runtime = runtime;
        _world = new World();
        _world.BroadPhaseFilter = new LayerCollisionFilter(_matrix);
        // the poses are written back at the end of the world's own step, while its workers are still
        // awake for the lone bodies' share (waking them again afterwards cost more than the writing)
        _world.PostStep += _ => WriteBack();
        _rayFilter = AcceptRayCandidate;
        _stepHook = FixedStep;
        runtime.PhysicsHooks.Add(_stepHook);
        runtime.Disposing += Dispose;
    }

    /// <summary>The physics world of <paramref name="runtime"/>, made on first use.</summary>
    public static PhysicsWorld Of(Runtime runtime) => runtime.GetSystem(static r => new PhysicsWorld(r));

    /// <summary>Acceleration of every body that uses gravity (default 0, -9.81, 0).</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Step on Jitter2's worker threads when there are enough bodies to be worth it.</summary>
    public bool Multithreaded { get; set; } = true;

    /// <summary>Bodies in the world (static, kinematic and dynamic).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>True once the runtime that owns the world was disposed.</summary>
    public bool IsDisposed => _disposed;

    /// <summary>The Jitter2 world underneath, for diagnostics and benchmarks.</summary>
    internal World Jitter => _world;

    /// <summary>Whether layers <paramref name="a"/> and <paramref name="b"/> pass through each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        if (!ValidLayers(a, b, nameof(GetIgnoreLayerCollision))) return false;
        return !_matrix.Collide(a, b);
    }

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> pass through each other (both ways), or collide again.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (!ValidLayers(a, b, nameof(IgnoreLayerCollision))) return;
        if (_matrix.Collide(a, b) != ignore) return;
        _matrix.SetIgnore(a, b, ignore);
        // resting bodies on these layers must drop their contacts and wake, to fall through or be caught again
        foreach (var body in _bodies)
        {
            if (body.Layer == a || body.Layer == b) WakeWithNeighbours(body, body.Jitter!);
        }
    }

    /// <summary>Whether two layers collide by the matrix (for the engine's own pair checks).</summary>
    internal bool LayersCollide(int a, int b) => _matrix.Collide(a, b);

    /// <summary>Unhooks the step and frees the Jitter2 world (its memory is unmanaged).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _runtime.PhysicsHooks.Remove(_stepHook);
        _runtime.Disposing -= Dispose;
        foreach (var body in _bodies)
        {
            if (ReferenceEquals(body.Node.Observer, body)) body.Node.Observer = null;
            body.Jitter = null;
            body.Index = -1;
        }
        _bodies.Clear();
        _byNode.Clear();
        _world.Dispose();
    }

    private static bool ValidLayers(int a, int b, string operation)
    {
        if (a is >= 0 and <= 31 && b is >= 0 and <= 31) return true;
        Log.Error($"[Physics] {operation}: layers are 0 to 31, got {a} and {b}");
        return false;
    }
}
