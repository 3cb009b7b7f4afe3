/*
 * Builds the same list of placed bodies twice, once as nodes with colliders and once directly in a
 * Jitter2 world, and steps the two worlds side by side. Measure takes both through falling,
 * resting and resting awake, storing one time per step and world in arrays that are cut into
 * phases for the report. The raw world has to mirror the layer's shapes, mass, damping and
 * substeps, or the ratio compares different simulations. Sphere overlaps and raycasts are timed
 * last, on our world only.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// 1,000 mixed bodies on a table: time per fixed step through our physics layer against raw Jitter2
/// stepping the same bodies in the same run, their ratio, and bytes allocated per step.
/// Options: --bodies N, --steps N (per resting phase), --single (one thread), --triggers (add a hole and a collector).
/// </summary>
public sealed class PhysicsBench : IBenchmark
{
    private const float Dt = 0.02f;

    public string Name => "physics";

    public string Description => "1,000 mixed bodies on a table: our layer vs raw Jitter2 per fixed step";

    public void Run(string[] args)
    {
        var count = IntOption(args, "--bodies", 1000);
        var steps = IntOption(args, "--steps", 300);
        var multithreaded = !args.Contains("--single");
        var triggers = args.Contains("--triggers");
        // a first, unreported run compiles both paths, so the measured one compares code, not the JIT
        Measure(count, 100, multithreaded, triggers, report: false);
        Measure(count, steps, multithreaded, triggers, report: true);
    }

    private static void Measure(int count, int steps, bool multithreaded, bool triggers, bool report)
    {
        // Both worlds are built from this one list, so they start with the same kinds, positions
        // and rotations.
        var kinds = Layout(count);

        using var host = new HeadlessHost(new HeadlessOptions { DeltaTime = Dt });
        var ours = PhysicsWorld.Of(host.Runtime);
        ours.Multithreaded = multithreaded;
        BuildOurs(kinds, triggers);
        using var raw = BuildRaw(kinds);

        // phases: falling onto the table, resting (asleep), resting with sleep switched off
        const int settle = 150;
        // With 300 steps per phase there are 750 entries: 0 to 149 falling, 150 to 449 resting,
        // 450 to 749 resting awake.
        var ourTimes = new double[settle + 2 * steps];
        var rawTimes = new double[settle + 2 * steps];
        // bytes allocated on all threads while each world stepped: [ours, raw] for resting, then resting awake
        var bytes = new long[4];
        var watch = new Stopwatch();
        for (var i = 0; i < ourTimes.Length; i++)
        {
            // Happens once, before either world takes the first step of the last phase. Switching
            // deactivation off only stops bodies from falling asleep, so those already asleep are
            // woken too.
            if (i == settle + steps)
            {
                ours.Jitter.AllowDeactivation = false;
                raw.AllowDeactivation = false;
                WakeAll(ours.Jitter);
                WakeAll(raw);
            }
            // Falling steps are passed slot 0 as well, but add nothing to it because counted is
            // still false.
            var slot = i < settle + steps ? 0 : 2;
            var counted = i >= settle;
            // alternate who goes first, so neither always runs on a warm cache
            if (i % 2 == 0)
            {
                ourTimes[i] = TimeOurs(ours, watch, ref bytes[slot], counted);
                rawTimes[i] = TimeRaw(raw, watch, ref bytes[slot + 1], counted, multithreaded);
            }
            else
            {
                rawTimes[i] = TimeRaw(raw, watch, ref bytes[slot + 1], counted, multithreaded);
                ourTimes[i] = TimeOurs(ours, watch, ref bytes[slot], counted);
            }
        }

        // The unreported run ends here, so it skips the queries as well.
        if (!report) return;
        Console.WriteLine(FormattableString.Invariant(
            $"physics: {count} bodies (boxes, spheres, capsules, cylinders, hulls) on a table, steps of {Dt * 1000:0} ms, {(multithreaded ? "multithreaded" : "single-threaded")}{(triggers ? ", hole and collector triggers" : "")}"));
        Report($"falling ({settle} steps)", ourTimes[..settle], rawTimes[..settle]);
        Report($"resting ({steps} steps)", ourTimes[settle..(settle + steps)], rawTimes[settle..(settle + steps)]);
        Report($"resting awake ({steps})", ourTimes[(settle + steps)..], rawTimes[(settle + steps)..]);
        Console.WriteLine(FormattableString.Invariant(
            $"  allocated per step (all threads): resting ours {bytes[0] / (double)steps:0.#} B, raw {bytes[1] / (double)steps:0.#} B; resting awake ours {bytes[2] / (double)steps:0.#} B, raw {bytes[3] / (double)steps:0.#} B"));
        Console.WriteLine($"  awake at the end: ours {CountAwake(ours.Jitter)}, raw {CountAwake(raw)}");
        // The queries see the bodies where the last awake step left them.
        MeasureQueries(ours);
    }

    /// <summary>The magnet's sphere overlap and a ray down onto the table, at spots across the table.</summary>
    private static void MeasureQueries(PhysicsWorld world)
    {
        const int calls = 2000;
        var results = new List<Collider>(256);
        var found = 0;
        // A hundred unreported calls compile the path and let the result list grow before the
        // bytes are counted.
        for (var i = 0; i < 100; i++) found += world.OverlapSphere(new Vector3(i % 10, 0.5f, i / 10), 3f, results);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        // x runs from -10 to 9 and z moves on by one every 100 calls, so 2,000 calls visit 400
        // spots five times each.
        for (var i = 0; i < calls; i++) found += world.OverlapSphere(new Vector3(i % 20 - 10, 0.5f, i / 100 - 10), 3f, results);
        var overlapMs = watch.Elapsed.TotalMilliseconds;
        var overlapBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        var hits = 0;
        for (var i = 0; i < calls; i++)
        {
            // The ray starts at height 5 and ends at -5, so it crosses the table's top at height
            // 0.
            if (world.Raycast(new Vector3(i % 20 - 10, 5f, i / 100 - 10), -Vector3.UnitY, 10f, out _)) hits++;
        }
        var rayMs = watch.Elapsed.TotalMilliseconds;
        var rayBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // The warmup's finds are in the total too, hence the division by calls plus 100.
        // Milliseconds times 1,000 over calls gives microseconds per call.
        Console.WriteLine(FormattableString.Invariant(
            $"  queries: overlap sphere r=3 {overlapMs * 1000 / calls:0.0} us and {overlapBytes / (double)calls:0.#} B per call ({found / (calls + 100.0):0.#} colliders each); raycast {rayMs * 1000 / calls:0.0} us and {rayBytes / (double)calls:0.#} B per call ({hits} hits)"));
    }

    private static void WakeAll(World world)
    {
        foreach (var body in world.RigidBodies)
        {
            // The static table is left alone.
            if (body.MotionType == MotionType.Dynamic) body.SetActivationState(true);
        }
    }

    private static double TimeOurs(PhysicsWorld world, Stopwatch watch, ref long bytes, bool countBytes)
    {
        // The process-wide counter is used because a step may allocate on worker threads. It is
        // read before the watch starts and again after the elapsed time is taken, so its own cost
        // stays out of the timing.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        watch.Restart();
        world.Step(Dt);
        var elapsed = watch.Elapsed.TotalMilliseconds;
        if (countBytes) bytes += GC.GetTotalAllocatedBytes(precise: true) - before;
        return elapsed;
    }

    /// <summary>
    /// Mirrors TimeOurs, except that a raw world takes the threading choice with each step, while
    /// our layer holds it as a property. Keep the two alike, or the ratio is skewed.
    /// </summary>
    private static double TimeRaw(World world, Stopwatch watch, ref long bytes, bool countBytes, bool multithreaded)
    {
        var before = GC.GetTotalAllocatedBytes(precise: true);
        watch.Restart();
        world.Step(Dt, multithreaded);
        var elapsed = watch.Elapsed.TotalMilliseconds;
        if (countBytes) bytes += GC.GetTotalAllocatedBytes(precise: true) - before;
        return elapsed;
    }

    /// <summary>
    /// The ratio compares means, not medians: 1.100 says that our layer takes 10% longer per step.
    /// </summary>
    private static void Report(string phase, double[] ours, double[] raw)
    {
        var ourMean = ours.Average();
        var rawMean = raw.Average();
        Console.WriteLine(FormattableString.Invariant(
            $"  {phase,-21} ours mean {ourMean:0.000} ms (median {Median(ours):0.000}), raw mean {rawMean:0.000} ms (median {Median(raw):0.000}), ratio {ourMean / rawMean:0.000}"));
    }

    private static double Median(double[] values)
    {
        // Sorts a copy, so the caller's array keeps its step order. For an even length this takes
        // the upper middle value, index 150 of 300.
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    private static int CountAwake(World world)
    {
        var awake = 0;
        foreach (var body in world.RigidBodies)
        {
            if (body.MotionType == MotionType.Dynamic && body.IsActive) awake++;
        }
        return awake;
    }

    /// <summary>
    /// Kind runs from 0 to 4: box, sphere, capsule, cylinder, hull. BuildOurs and BuildRaw each
    /// turn it into a shape, so a change of kinds has to be made in both.
    /// </summary>
    private readonly record struct Placed(int Kind, Vector3 Position, Quaternion Rotation);

    /// <summary>A square grid just above the table, a little apart, turned this way and that; kinds take turns.</summary>
    private static List<Placed> Layout(int count)
    {
        // Rounded up so that the grid has room for the whole count: 1,000 bodies give a side of
        // 32.
        var side = (int)MathF.Ceiling(MathF.Sqrt(count));
        // The fixed seed repeats the same layout in the unreported and the reported run. Each body
        // draws its yaw first and its height second, so another order of draws would give another
        // layout.
        var random = new Random(7);
        var placed = new List<Placed>(count);
        for (var i = 0; i < count; i++)
        {
            // The step of 1.3 is wider than the 1.13 diagonal of a 0.8 box, so neighbours do not
            // overlap however they are turned.
            var x = (i % side - side / 2f) * 1.3f;
            var z = (i / side - side / 2f) * 1.3f;
            var rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6.28f, 0f, 0f);
            // Centres start 0.6 to 0.9 above the table's top, which leaves the bodies a short
            // fall.
            placed.Add(new Placed(i % 5, new Vector3(x, 0.6f + (float)random.NextDouble() * 0.3f, z), rotation));
        }
        return placed;
    }

    /// <summary>
    /// A blunt pyramid, 0.8 wide at the base, 0.5 at the top and 0.8 high. Both worlds build their
    /// hulls from these points.
    /// </summary>
    private static readonly Vector3[] HullPoints =
    [
        new(-0.4f, -0.4f, -0.4f), new(0.4f, -0.4f, -0.4f), new(-0.4f, -0.4f, 0.4f), new(0.4f, -0.4f, 0.4f),
        new(-0.25f, 0.4f, -0.25f), new(0.25f, 0.4f, -0.25f), new(-0.25f, 0.4f, 0.25f), new(0.25f, 0.4f, 0.25f),
    ];

    private static void BuildOurs(List<Placed> placed, bool triggers)
    {
        var table = new Node("table") { Position = new Vector3(0, -0.5f, 0) };
        // One unit thick and centred at -0.5, so the top lies at height 0.
        table.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        foreach (var p in placed)
        {
            var node = new Node("body") { Position = p.Position, Rotation = p.Rotation };
            switch (p.Kind)
            {
                case 0: node.AddComponent<BoxCollider>().Size = new Vector3(0.8f); break;
                case 1: node.AddComponent<SphereCollider>().Radius = 0.4f; break;
                case 2: node.AddComponent(new CapsuleCollider { Radius = 0.3f, Height = 1f }); break;
                case 3: node.AddComponent(new CylinderCollider { Radius = 0.4f, Height = 0.8f }); break;
                default: node.AddComponent<ConvexHullCollider>().SetPoints(HullPoints); break;
            }
            // Added after the collider, so the node already has its shape when the body arrives.
            node.AddComponent<Rigidbody>();
        }
        if (!triggers) return;
        // The hole trigger stands on the middle of the table, from height 0 to 1, and the
        // collector lies well below it. The raw world has no counterpart, so with triggers the
        // ratio includes their cost.
        var hole = new Node("hole") { Position = new Vector3(0, 0.5f, 0) };
        hole.AddComponent(new CylinderCollider { Radius = 1.5f, Height = 1f, IsTrigger = true });
        var collector = new Node("collector") { Position = new Vector3(0, -5f, 0) };
        collector.AddComponent(new BoxCollider { Size = new Vector3(200, 1, 200), IsTrigger = true });
    }

    private static World BuildRaw(List<Placed> placed)
    {
        // Two substeps go with the Dt / 2 used for the damping below; change them together.
        var world = new World { SubstepCount = 2 };
        var table = world.CreateRigidBody();
        table.AddShape(new BoxShape(200, 1, 200));
        table.Position = new JVector(0, -0.5f, 0);
        table.MotionType = MotionType.Static;
        // the same damping our layer gives a body with the default drag (0) and angular drag (0.05)
        var substep = Dt / 2f;
        // With a substep of 0.01 s this is 0.0005 / 1.0005, or about 0.0004998.
        var angular = 0.05f * substep / (1f + 0.05f * substep);
        foreach (var p in placed)
        {
            var body = world.CreateRigidBody();
            // Jitter2's capsule takes the length between its caps, so a height of 1 with radius
            // 0.3 becomes 1 - 2 × 0.3 = 0.4. Its cylinder takes the height first and the radius
            // second.
            RigidBodyShape shape = p.Kind switch
            {
                0 => new BoxShape(0.8f),
                1 => new SphereShape(0.4f),
                2 => new CapsuleShape(0.3f, 0.4f),
                3 => new CylinderShape(0.8f, 0.4f),
                _ => new PointCloudShape(HullPoints.Select(v => (JVector)v).ToArray()),
            };
            // Preserve skips the mass calculation while the shape is added. SetMassInertia below
            // then works out the inertia for a mass of 1 from the shape, so it has to come after
            // this call.
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.Position = p.Position;
            body.Orientation = p.Rotation;
            body.SetMassInertia(1f);
            body.Damping = (0f, angular);
        }
        return world;
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        // The value is the argument right after the first match of the name. A missing name, a
        // missing or unreadable value, zero and negative numbers give the fallback, so "--bodies
        // 0" still means 1,000.
        var index = Array.IndexOf(args, name);
        return index >= 0 && index + 1 < args.Length && int.TryParse(args[index + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value > 0
            ? value
            : fallback;
    }
}
