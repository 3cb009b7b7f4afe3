using System.Diagnostics;
using System.Numerics;
using System.Reflection;
using Engine.Assets;
using Engine.Hosting;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.BossFight;
using Game.HoleGame;
using Game.Prefabs;
using Game.UserData;

namespace Bench;

/// <summary>
/// The boss fight in flight: the walking, animated boss with its health bar and volleys of 40 objects
/// on their arcs, headless. Measures the frames between launch and landing, where nothing should allocate.
/// </summary>
public sealed class BossFightBench : IBenchmark
{
    /// <summary>
    /// Keep this even: Run shoots half of it from each of two ids, 20 and 20.
    /// </summary>
    private const int Volley = 40;
    private const int Volleys = 60;
    // a throw flies 60 frames: skip the launch frame and stop before the landings
    private const int FirstMeasured = 3;
    /// <summary>
    /// Both ends count, so a volley gives 53 samples, and the 55 volleys after the warmup give
    /// 2,915.
    /// </summary>
    private const int LastMeasured = 55;

    public string Name => "bossfight";

    public string Description => "40 objects in flight at a walking boss: frame time and bytes per frame between launch and landing";

    public void Run(string[] args)
    {
        using var host = new HeadlessHost();
        Resources.Register(FieldObjectDatabase.ResourcePath, new FieldObjectDatabase
        {
            Weapons =
            [
                new FieldObjectDefinition { Id = 1, Damage = 1, Points = 1, ShootRotation = new Vector3(0f, 0f, 30f) },
                new FieldObjectDefinition { Id = 2, Damage = 1, Points = 1, Rotate = true },
            ],
        });
        // a boss that no volley can kill and a count of placements no volley can use up
        var level = new LevelDefinition
        {
            TimerValue = [60, 70], RadiusValue = [50, 60], PowerValue = [100, 150], TimerCostUpgrade = [100],
            RadiusCostUpgrade = [100], PowerCostUpgrade = [100], HoleExpansionStep = [100], SpeedValue = 100,
            BossHealth = 100_000, BossFightTimer = 600,
            FieldObjects = Enumerable.Range(0, 20_000).Select(i => new FieldObjectLevelData { Id = 1 + i % 2 }).ToArray(),
        };
        var root = new Node("Field");
        var start = new Node("BossStart", root) { Position = new Vector3(0f, 0f, 6f) };
        var end = new Node("BossEnd", root) { Position = new Vector3(0f, 0f, -2.5f) };
        var boss = BossBuilder.Build(root, start, end);
        var shooter = FieldObjectShooterBuilder.Build(new Node("Shooter", root) { Position = new Vector3(0f, 0.6f, -5.8f) }, start, end, boss.AimPoint!);
        var cameraNode = new Node("Camera", root) { Position = new Vector3(0f, 4f, -10f), Tag = RenderSystem.MainCameraTag };
        cameraNode.AddComponent<Camera>();
        var silent = Silent<IHoleView>();
        using var live = new LiveLevelData(level, new HoleGameWeaponsDataHelperSO(), Silent<ILiveLevelDataEventReceiver>(), silent,
            Silent<IGameCameraView>(), boss, shooter, new MemoryStorage(), new Node("FieldObjects"));
        // Consumes twenty objects of each id before the boss view is switched on.
        for (var i = 0; i < 40; i++) live.ConsumeFieldObject(1 + i % 2);
        live.ToggleBossView(true);
        host.Step();

        // sized up front: a growing list would count as the frame's allocation
        var times = new List<double>(Volleys * 64);
        var idle = args.Contains("idle");
        long allocated = 0;
        var watch = new Stopwatch();
        for (var volley = 0; volley < Volleys; volley++)
        {
            // "idle": the boss walks alone, for the cost of the figure without throws
            var n = idle ? 0 : Volley;
            // Objects are created and registered before the frame loop reads the byte counter, so
            // their cost stays out of the result.
            for (var i = 0; i < n; i++) shooter.RegisterWeapon(NewObject(root, 1 + i % 2));
            if (n > 0) live.ShootWeapon(1, n / 2);
            if (n > 0) live.ShootWeapon(2, n / 2);
            // With no shots, the walk is started here by hand, once, before the first frame.
            if (n == 0 && volley == 0) boss.StartWalking(600f, false);
            for (var frame = 0; frame < 64; frame++)
            {
                // Volleys 0 to 4 are warmup.
                var measured = volley >= 5 && frame >= FirstMeasured && frame <= LastMeasured;
                // This counter covers the current thread only, so allocations on other threads
                // would not show.
                var before = GC.GetAllocatedBytesForCurrentThread();
                watch.Restart();
                host.Step();
                if (!measured) continue;
                // The time is taken before the list is touched, and 2,915 entries fit the capacity
                // of 3,840.
                times.Add(watch.Elapsed.TotalMilliseconds);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
        times.Sort();
        // With 2,915 sorted samples the median is index 1,457 and p99 is index 2,885.
        Console.WriteLine(FormattableString.Invariant(
            $"bossfight, {(idle ? 0 : Volley)} in flight: median {times[times.Count / 2]:0.000} ms, p99 {times[(int)(times.Count * 0.99)]:0.000} ms, {allocated / (double)times.Count:0.#} bytes/frame over {times.Count} frames"));
    }

    private static FieldObject NewObject(Node root, int id)
    {
        var node = new Node("Thrown", root);
        var mesh = new Node("Mesh", node).AddComponent<MeshRenderer>();
        mesh.Mesh = Mesh.Box;
        var fieldObject = node.AddComponent<FieldObject>();
        fieldObject.Configure(id, [mesh], node.AddComponent<Rigidbody>());
        return fieldObject;
    }

    // a view that ignores every call, whatever the interface asks for
    private static T Silent<T>() where T : class => DispatchProxy.Create<T, SilentProxy>();

    /// <summary>
    /// DispatchProxy.Create derives a type from this class at run time, so it must not be sealed or
    /// abstract and needs a public parameterless constructor.
    /// </summary>
    public class SilentProxy : DispatchProxy
    {
        /// <summary>
        /// A value-type result needs a boxed default, because null cannot be unboxed: a bool member
        /// answers false, while void and reference members get null.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args) =>
            targetMethod is { ReturnType.IsValueType: true } m && m.ReturnType != typeof(void) ? Activator.CreateInstance(m.ReturnType) : null;
    }

    private sealed class MemoryStorage : IStorage
    {
        private readonly Dictionary<Type, object> _records = new();

        /// <summary>
        /// The first load of a type creates and stores the record; later loads return that same
        /// instance, so changes to it are seen even without Save.
        /// </summary>
        public T Load<T>() where T : class, new() => _records.TryGetValue(typeof(T), out var r) ? (T)r : (T)(_records[typeof(T)] = new T());

        public void Save<T>(T data) where T : class => _records[typeof(T)] = data;
    }
}
