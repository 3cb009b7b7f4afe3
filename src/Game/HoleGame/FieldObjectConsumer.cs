using Engine.Physics;
using Engine.Scenes;

namespace Game.HoleGame;

/// <summary>The collector under the table: every object that falls in is parked for the boss fight and counted.</summary>
public sealed class FieldObjectConsumer : Component, ITriggerHandler
{
    private IFieldObjectParking? _shooter;
    private LiveLevelData? _eventReceiver;

    /// <summary>Sets where collected objects are parked.</summary>
    public void SetShooter(IFieldObjectParking shooter) => _shooter = shooter;

    /// <summary>Counts collected objects for <paramref name="eventReceiver"/> from now on.</summary>
    public void Init(LiveLevelData eventReceiver) => _eventReceiver = eventReceiver;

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

    private void Consume(FieldObject fieldObject)
    {
        _shooter?.RegisterWeapon(fieldObject);
        _eventReceiver!.ConsumeFieldObject(fieldObject.WeaponId);
    }
}
