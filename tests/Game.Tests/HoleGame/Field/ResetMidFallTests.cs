/*
 * Replaces an attempt through Provider.Reset without stepping the host, so the objects of the old
 * attempt still exist when the new one begins. The tests then collect, by physics or by
 * ConsumeAll, and check that only the new batch is counted and parked. The last one checks that
 * the magnet drops its references to parked objects.
 */
using System.Numerics;
using Game.HoleGame;

namespace Game.Tests.HoleGame.Field;

/// <summary>An attempt replaced from a click, which lands before the frame's physics, while objects of the old one still drop.</summary>
public sealed class ResetMidFallTests : IDisposable
{
    private readonly GameFieldFixture _field = new();

    public void Dispose() => _field.Dispose();

    [Fact]
    public void An_old_object_dropping_into_the_collector_after_a_reset_is_not_counted_by_the_new_attempt()
    {
        _field.StartLevel(0);
        var falling = _field.Field.FieldObjectParent.GetChild(0);
        falling.Layer = FieldLayers.Falling;
        falling.Position = new Vector3(0f, _field.Field.Layout.CollectorDepth + 0.2f, 0f);

        // No frame runs between placing the object and the reset, so the old object is still above
        // the collector when the next physics step comes.
        _field.Provider.Reset();
        var fresh = _field.Live;
        _field.Host.Step(3);

        Assert.Empty(fresh.ConsumedFieldObjects);
        Assert.True(falling.IsDestroyed);
        Assert.NotSame(_field.Field.FieldObjectShooter.Node, falling.Parent);
    }

    [Fact]
    public void Consume_all_right_after_a_reset_collects_the_new_batch_only()
    {
        _field.StartLevel(0);
        var placed = _field.Live.LevelData.FieldObjects.Length;

        _field.Provider.Reset();
        _field.Field.FieldObjectDespawner.ConsumeAll();

        Assert.Equal(placed, _field.Live.ConsumedFieldObjects.Values.Sum());
        Assert.Equal(placed, _field.Field.FieldObjectShooter.ShootableWeapons.Values.Sum(l => l.Count));
        // The step lets the pending destruction of the old batch happen. A parked object destroyed
        // by it would have come from the wrong batch.
        _field.Host.Step(1);
        Assert.All(_field.Field.FieldObjectShooter.ShootableWeapons.Values.SelectMany(l => l), o => Assert.False(o.Node.IsDestroyed));
    }

    [Fact]
    public void The_magnet_lets_go_of_objects_parked_for_the_boss_fight()
    {
        _field.StartLevel(0);
        var magnet = _field.Field.Hole.Magnet!;
        // The hole is put under the first object, at height 0, and a frame is run so that physics
        // can report the object to the magnet. The NotEmpty check below keeps the final Empty
        // check from passing for lack of any contact.
        _field.Field.Hole.Node.Position = _field.Field.FieldObjectParent.GetChild(0).Position with { Y = 0f };
        _field.Host.Step(1);
        _field.Live.OnStartMove();
        Assert.NotEmpty(magnet.FieldObjects);

        _field.Field.FieldObjectDespawner.ConsumeAll();
        magnet.SetActive(true);
        _field.Host.Step(2);

        // parked bodies are off the table for good; kept, they would pile up attempt after attempt
        Assert.Empty(magnet.FieldObjects);
    }
}
