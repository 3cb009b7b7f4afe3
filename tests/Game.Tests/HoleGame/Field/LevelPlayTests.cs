/*
 * Plays the first level from start to finish: the fixture's Collect steers the hole until the
 * table is empty or the time is up, and then the collected objects are thrown at the boss. The
 * order matters, since the fight uses what the attempt has consumed and what the shooter has
 * parked.
 */
using Game.HoleGame;

namespace Game.Tests.HoleGame.Field;

/// <summary>Level 1 played on the real field: every object through the hole and the collector, then the boss fight.</summary>
public sealed class LevelPlayTests : IDisposable
{
    private readonly GameFieldFixture _field = new();

    public void Dispose() => _field.Dispose();

    [Fact]
    public void Level_one_is_cleared_within_its_timer_through_the_physics_path_and_the_fight_ends_the_level()
    {
        _field.StartLevel(0);
        var level = _field.Live.LevelData;
        var placed = level.FieldObjects.Length;
        Assert.Equal(1, level.Id);
        Assert.Equal(placed, _field.OnTable);

        // every object that reaches the collector has first been moved to the falling layer by the hole
        var seenFalling = new HashSet<Engine.Scenes.Node>();
        // The layer is sampled from a physics hook because objects leave this parent once
        // collected, so a look after Collect would find none. The set counts an object once,
        // however many steps it falls.
        _field.Host.Runtime.PhysicsHooks.Add(() =>
        {
            foreach (var child in _field.Field.FieldObjectParent.Children)
            {
                if (child.Layer == FieldLayers.Falling) seenFalling.Add(child);
            }
        });

        var seconds = _field.Collect(level.TimerValue[0]);

        Assert.True(seconds is not null, $"level 1 not cleared in {level.TimerValue[0]} s; {_field.OnTable} of {placed} left");
        Assert.Equal(1, _field.LevelConsumed);
        Assert.Equal(placed, _field.Live.ConsumedFieldObjects.Values.Sum());
        Assert.Equal(0, _field.Field.FieldObjectParent.ChildCount);
        var shooter = _field.Field.FieldObjectShooter;
        Assert.Equal(placed, shooter.ShootableWeapons.Values.Sum(l => l.Count));
        Assert.Equal(placed, seenFalling.Count);
        Assert.True(_field.Live.CurrentHoleExpansionStep > 0, "the hole never grew");

        _field.Live.PrepareGameFieldForBossBattle();
        _field.Live.ToggleBossView(true);
        // ToArray takes a snapshot, so the loop doesn't depend on ShootWeapon leaving the
        // dictionary unchanged.
        foreach (var (id, count) in _field.Live.ConsumedFieldObjects.ToArray()) _field.Live.ShootWeapon(id, count);
        Assert.True(_field.Host.RunUntil(() => _field.Completed.Count > 0, 30), "the boss fight did not end");
        Assert.Single(_field.Completed);
    }
}
