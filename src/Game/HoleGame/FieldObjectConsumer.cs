using Engine.Diagnostics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;

namespace Game.HoleGame;

/// <summary>
/// The collector under the table: every object that falls in is parked for the boss fight and counted.
/// An object that dropped below the table's surface and does not arrive (it came to rest on something
/// down there, or was flung past the collector), or one that ended beside the table beyond its rails, is
/// collected all the same, so the table can always be emptied.
/// </summary>
public sealed class FieldObjectConsumer : Component, ITriggerHandler
{
    /// <summary>Seconds an object may spend below the table's surface before it is collected where it is.</summary>
    public const float FallSeconds = 1.5f;

    /// <summary>Seconds an object may lie still below the table's surface before it is collected where it is.</summary>
    public const float RestSeconds = 0.25f;

    // slower than this (units per second) counts as lying still
    private const float RestSpeed = 0.05f;

    private readonly Dictionary<FieldObject, FallWatch> _falls = new();
    private IFieldObjectParking? _shooter;
    private LiveLevelData? _eventReceiver;
    private Node? _fieldObjects;
    private float _tableTop;
    private System.Numerics.Vector2 _tableReach = new(float.PositiveInfinity);

    /// <summary>Sets where collected objects are parked.</summary>
    public void SetShooter(IFieldObjectParking shooter) => _shooter = shooter;

    /// <summary>Counts collected objects for <paramref name="eventReceiver"/> from now on.</summary>
    public void Init(LiveLevelData eventReceiver)
    {
        _eventReceiver = eventReceiver;
        _falls.Clear();
    }

    /// <summary>
    /// Watches the objects under <paramref name="fieldObjects"/> that drop below the table's surface at height <paramref name="tableTop"/>,
    /// or whose middle is beyond <paramref name="tableReach"/> (half the width and the length of the table with its rails) at any height.
    /// </summary>
    public void WatchFalls(Node fieldObjects, float tableTop, System.Numerics.Vector2 tableReach)
    {
        _fieldObjects = fieldObjects;
        _tableTop = tableTop;
        _tableReach = tableReach;
    }

    /// <summary>The attempt collected objects are reported to.</summary>
    public LiveLevelData? EventReceiver => _eventReceiver;

    /// <inheritdoc />
    public void OnTriggerEnter(Collider other)
    {
        if (_eventReceiver is null || !other.Node.CompareTag(FieldObject.FieldObjectTag)) return;
        if (other.Node.GetComponent<FieldObject>() is not { } fieldObject) return;
        // a reload leaves the old batch in the world until the end of the frame: it is not the new attempt's
        if (fieldObject.Node.IsDestroyPending) return;
        Consume(fieldObject);
    }

    /// <inheritdoc />
    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Collects every object still on the table at once.</summary>
    public void ConsumeAll()
    {
        if (_eventReceiver is null) return;
        foreach (var fieldObject in Node.FindObjectsOfType<FieldObject>())
        {
            if (fieldObject.Node.ActiveInHierarchy && !fieldObject.Node.IsDestroyPending) Consume(fieldObject);
        }
    }

    protected override void Update()
    {
        if (_eventReceiver is null || _fieldObjects is null) return;
        var frameTime = Time.DeltaTime;
        if (!(frameTime > 0f)) return;
        var children = _fieldObjects.Children;
        // backwards: a collected object leaves this parent for the shooter
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var node = children[i];
            // a big hole by the rails can carry what falls in past them, where it may hang on the catching ring's top:
            // nothing out there is on the table, whatever its height
            var beside = MathF.Abs(node.Position.X) > _tableReach.X || MathF.Abs(node.Position.Z) > _tableReach.Y;
            if (!node.ActiveInHierarchy || node.IsDestroyPending || (node.Position.Y >= _tableTop && !beside)) continue;
            if (node.GetComponent<FieldObject>() is not { } fieldObject) continue;
            if (!node.CompareTag(FieldObject.FieldObjectTag) || node.GetComponent<Collider>() is not { } collider) continue;
            if (collider.Bounds.Max.Y >= _tableTop && !beside)
            {
                // still partly in the opening: it may yet be held on the table's edge
                _falls.Remove(fieldObject);
                continue;
            }
            Watch(fieldObject, node, frameTime, beside);
        }
    }

    private void Watch(FieldObject fieldObject, Node node, float frameTime, bool beside)
    {
        _falls.TryGetValue(fieldObject, out var watch);
        watch.Below += frameTime;
        var body = node.GetComponent<Rigidbody>();
        var still = body is null || body.IsSleeping || body.Velocity.LengthSquared() < RestSpeed * RestSpeed;
        watch.Still = still ? watch.Still + frameTime : 0f;
        if (watch.Below < FallSeconds && watch.Still < RestSeconds)
        {
            _falls[fieldObject] = watch;
            return;
        }
        var p = node.Position;
        var why = watch.Still >= RestSeconds ? (beside ? "came to rest beside the table" : "came to rest below the table") : FormattableString.Invariant($"did not reach the collector within {FallSeconds} s");
        Log.Warning(FormattableString.Invariant($"[FieldObjectConsumer] {node.Name} {why} at ({p.X:0.00}, {p.Y:0.00}, {p.Z:0.00}) on layer {node.Layer}: collected where it is"));
        Consume(fieldObject);
    }

    private void Consume(FieldObject fieldObject)
    {
        _falls.Remove(fieldObject);
        _shooter?.RegisterWeapon(fieldObject);
        _eventReceiver!.ConsumeFieldObject(fieldObject.WeaponId);
    }

    // how long an object has been below the table's surface, and lying still there
    private struct FallWatch
    {
        public float Below;
        public float Still;
    }
}
