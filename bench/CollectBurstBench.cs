/*
 * Times bursts of ConsumeFieldObject calls on one LiveLevelData, whose views are a single object
 * with empty methods and whose storage is a dictionary. The object database, the level and the
 * live data are set up once, and the level is used up gradually over the bursts. The host is there
 * for the engine's state but is not stepped inside the timed delegate, so the figures hold the
 * level rules and not an engine frame.
 */
using Engine.Assets;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scenes;
using Game.HoleGame;
using Game.UserData;

namespace Bench;

/// <summary>Bursts of collections at the last expansion step, as a grown hole with a magnet swallows a crowd.</summary>
public sealed class CollectBurstBench : IBenchmark
{
    private const int PerFrame = 50;

    public string Name => "collect";

    public string Description => "50 collections per frame through the live level rules: time and bytes per burst";

    public void Run(string[] args)
    {
        using var host = new HeadlessHost();
        Resources.Register(FieldObjectDatabase.ResourcePath, new FieldObjectDatabase
        {
            Weapons = [new FieldObjectDefinition { Id = 1, Damage = 10, Points = 4, AudioCollecting = "Crate" }],
        });
        // The million placements must outlast the run: 200 warmup and 10,000 measured bursts of 50
        // use 510,000 of them.
        var level = new LevelDefinition
        {
            TimerValue = [60, 70], RadiusValue = [50, 60], PowerValue = [100, 150], TimerCostUpgrade = [100],
            RadiusCostUpgrade = [100], PowerCostUpgrade = [100], HoleExpansionStep = [100], SpeedValue = 100, BossHealth = 100,
            FieldObjects = Enumerable.Range(0, 1_000_000).Select(_ => new FieldObjectLevelData { Id = 1 }).ToArray(),
        };
        var hole = new SilentHole();
        // One object fills the five view roles. The live data is disposed before the host, since
        // using declarations end in reverse order.
        using var live = new LiveLevelData(level, new HoleGameWeaponsDataHelperSO(), hole, hole, hole, hole, hole, new MemoryStorage(), new Node("FieldObjects"));

        var stats = Measure.Frames(() =>
        {
            for (var i = 0; i < PerFrame; i++) live.ConsumeFieldObject(1);
        }, warmup: 200, frames: 10_000);
        // The "frame" in the printed statistics is a burst here, so divide by 50 for the cost of
        // one collection.
        Console.WriteLine($"collect, {PerFrame} collections per burst: {stats}");
    }

    private sealed class MemoryStorage : IStorage
    {
        private readonly Dictionary<Type, object> _records = new();

        /// <summary>
        /// A type that was not stored yet gets a new record, which is kept, so repeated loads hand
        /// out one shared instance without touching the disk.
        /// </summary>
        public T Load<T>() where T : class, new() => _records.TryGetValue(typeof(T), out var r) ? (T)r : (T)(_records[typeof(T)] = new T());

        public void Save<T>(T data) where T : class => _records[typeof(T)] = data;
    }

    // every view of the attempt, doing nothing
    private sealed class SilentHole : IHoleView, IGameCameraView, IBossView, IFieldObjectShooter, ILiveLevelDataEventReceiver
    {
        /// <summary>
        /// Serves as transform, game object and timer point at once, so callers get a real node and
        /// not null.
        /// </summary>
        private readonly Node _node = new("Hole");
        private Camera? _camera;
        public Node Transform => _node;
        public Node GameObject => _node;
        /// <summary>
        /// Created on the first read and then reused, so the node gets one camera however often
        /// this is asked.
        /// </summary>
        public Camera Camera => _camera ??= _node.AddComponent<Camera>();
        public Node TimerPoint => _node;
        /// <summary>
        /// Both boss flags stay false, so the fight does not look finished to code that asks.
        /// </summary>
        public bool IsDead => false;
        public bool WalkedToTheEnd => false;
        public void SetSize(float baseSize, float currentSize, float sizeMultiplier, bool animated) { }
        public void SetSpeed(float speed) { }
        public void SetMagnetActive(bool active) { }
        public void SetProgress(float progress, bool animated) { }
        public void ShowConsumeFlyText(float points) { }
        public void ShowLevelupFlyText() { }
        public void ResetPosition() { }
        public void InformMoveStarted() { }
        public void PlayPowerFx() { }
        public void PlaySizeFx() { }
        public void ShowTimerUpFlyText(string text) { }
        public void Init(LiveLevelData liveLevelData) { }
        public void SetShouldUpdate() { }
        public void SetCameraToBossFight() { }
        public void SetCameraToDefault() { }
        public void SetCameraToDefeat() { }
        public void ToggleZoom() { }
        public void Init(LiveLevelData liveLevelData, double powerGoal) { }
        public void SetActive(bool on) { }
        public void StartWalking(float time, bool fast) { }
        public void SetOnBossStartWalkListener(Action<float> listener) { }
        public void Kick() { }
        public void ApplyDamage(float damage) { }
        public void Shoot(int id, int count) { }
        public void UpdateCounters() { }
        public void OnHoleSizeChanged() { }
        public void OnHolSpeedChanged() { }
        public void OnHOlePowerChanged() { }
    }
}
