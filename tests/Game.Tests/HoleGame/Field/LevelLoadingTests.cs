/*
 * Loads levels onto the real field and checks what a load leaves behind: the placed objects, the
 * table's texture, the hole's state and which attempt receives collected objects. Most tests go
 * through the fixture's StartLevel, which takes a zero-based index, while level ids and surface
 * numbers count from one. Tests that need a level StartLevel would not give them, such as a broken
 * or null one, hand it straight to the loader. Destroyed nodes and physics settle only when the
 * host steps, so the place of each Step call matters. Every test runs on a fixture of its own.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.Scenes;
using Game.HoleGame;
using Game.UserData;

namespace Game.Tests.HoleGame.Field;

/// <summary>Loading levels onto the real field: placements, the table's surface, the hole's reset and attempts that replace each other.</summary>
public sealed class LevelLoadingTests : IDisposable
{
    private readonly GameFieldFixture _field = new();

    public void Dispose() => _field.Dispose();

    [Fact]
    public void Level_index_zero_places_the_objects_of_level_one_and_resets_the_hole_to_its_base()
    {
        // Moved off the origin first, so that finding it at zero afterwards proves a reset and not
        // just an untouched default.
        _field.Field.Hole.MovementContainer.Position = new Vector3(2f, 0f, 3f);
        _field.StartLevel(0);

        var level = _field.Live.LevelData;
        var placed = _field.Field.FieldObjectParent.Children;
        Assert.Equal(level.FieldObjects.Length, placed.Count);
        for (var i = 0; i < placed.Count; i++)
        {
            // Children stand in the order of the level's placements, so index i pairs a node with
            // its own entry.
            var fieldObject = placed[i].GetComponent<FieldObject>()!;
            Assert.Equal(level.FieldObjects[i].Id, fieldObject.WeaponId);
            Assert.Equal(FieldObject.FieldObjectTag, placed[i].Tag);
            Assert.Equal(level.FieldObjects[i].Scale, placed[i].LocalScale);
        }
        Assert.Equal(Vector3.Zero, _field.Field.Hole.MovementContainer.Position);
        // Size is the first radius value over 50 times the first expansion step in percent: a
        // radius of 25 with a step of 100 gives 25 / 50 * 100 / 100 = 0.5.
        Assert.Equal(level.RadiusValue[0] / 50f * level.HoleExpansionStep[0] / 100f, _field.Field.Hole.Size, 4);
        Assert.Equal(level.SpeedValue / 100f, _field.Field.Hole.MovementSpeed, 4);
        Assert.True(_field.Field.Hole.Node.ActiveSelf);
        // level number 1 wears the second surface
        Assert.Same(_field.Field.Table.Textures[1], _field.Field.Table.Mesh!.SharedMaterial!.MainTexture);
    }

    /// <summary>
    /// With four surfaces, 5 gives 5 % 4 = 1. For -3 the C# remainder is -3, which is no valid
    /// index, so the table has to wrap it upwards: -3 + 4 = 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(8, 0)]
    [InlineData(0, 0)]
    [InlineData(-3, 1)]
    public void The_surface_is_the_level_number_modulo_the_number_of_surfaces(int levelNumber, int index)
    {
        // The four textures have equal pixels; the reference comparison below is what tells them
        // apart.
        var textures = Enumerable.Range(0, 4).Select(i => Texture.FromPixels($"t{i}", 1, 1, [255, 255, 255, 255])).ToList();
        var node = new Node("Table");
        var renderer = node.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(ShaderKind.Lit) { Cutout = CutoutRole.Pierced };
        var table = node.AddComponent<Table>();
        table.Configure(textures, renderer);

        table.Init(levelNumber);

        Assert.Same(textures[index], renderer.SharedMaterial.MainTexture);
    }

    /// <summary>
    /// Counted by resource path, so a surface that several levels share counts once.
    /// </summary>
    [Fact]
    public void The_field_ships_at_least_four_different_surfaces() =>
        Assert.True(_field.Field.Table.Textures.Select(t => t.ResourcePath).Distinct().Count() >= 4);

    [Fact]
    public void Loading_twice_in_one_frame_keeps_the_first_batch_until_the_end_of_the_frame()
    {
        _field.StartLevel(0);
        var level = _field.Live.LevelData;
        // The nodes are kept in an array so their IsDestroyed can still be read after the reloads
        // have replaced them.
        var first = _field.Field.FieldObjectParent.Children.ToArray();

        _field.Loader.LoadLevel(level);
        // The second load comes before any step, so it also has to clear the batch the first one
        // has just placed. If that batch survived, the count after the step would be twice the
        // level's placements.
        _field.Loader.LoadLevel(level);

        Assert.All(first, n => Assert.False(n.IsDestroyed));
        _field.Host.Step(1);
        Assert.All(first, n => Assert.True(n.IsDestroyed));
        Assert.Equal(level.FieldObjects.Length, _field.Field.FieldObjectParent.ChildCount);
    }

    [Fact]
    public void A_placement_of_an_unknown_kind_is_skipped_and_logged()
    {
        _field.StartLevel(0);
        var level = _field.Live.LevelData;
        // A separate definition takes the level's values, so giving it another placement array
        // leaves the loaded level as it was.
        var broken = new LevelDefinition();
        broken.SaveValues(level);
        broken.FieldObjects = [.. level.FieldObjects.Take(3), new FieldObjectLevelData { Id = 999 }];
        using var log = Log.Capture();

        // Handed directly to the loader, so the content check that runs when the level list loads
        // cannot drop the placement first.
        _field.Loader.LoadLevel(broken);
        // The step clears the batch of the level started above, leaving the three known placements
        // to count.
        _field.Host.Step(1);

        Assert.Equal(3, _field.Field.FieldObjectParent.ChildCount);
        Assert.True(log.Contains("No weapon with Id = 999 found!", LogLevel.Error));
    }

    [Fact]
    public void A_missing_level_leaves_the_table_and_the_hole_as_they_are()
    {
        _field.StartLevel(0);
        var before = _field.Field.FieldObjectParent.Children.ToArray();
        // A spot away from the origin, where a hole reset by the null level would be noticed.
        _field.Field.Hole.MovementContainer.Position = new Vector3(1f, 0f, 1f);

        _field.Loader.LoadLevel(null);
        _field.Host.Step(1);

        Assert.Equal(before, _field.Field.FieldObjectParent.Children.ToArray());
        Assert.Equal(new Vector3(1f, 0f, 1f), _field.Field.Hole.MovementContainer.Position);
    }

    [Fact]
    public void After_a_reset_collected_objects_count_for_the_new_attempt_only()
    {
        _field.StartLevel(0);
        var old = _field.Live;

        _field.StartLevel(1);
        var fresh = _field.Live;
        Assert.NotSame(old, fresh);
        // Collected objects are reported to whichever attempt the despawner holds, so each new
        // start must replace the receiver or the old attempt would go on counting.
        Assert.Same(fresh, _field.Field.FieldObjectDespawner.EventReceiver);

        // drop the first object straight into the collector
        var first = _field.Field.FieldObjectParent.GetChild(0);
        var id = first.GetComponent<FieldObject>()!.WeaponId;
        // Put on the falling layer just above the collector's depth, the object is collected
        // without the hole having to swallow it.
        first.Layer = FieldLayers.Falling;
        first.Position = new Vector3(0f, _field.Field.Layout.CollectorDepth + 0.2f, 0f);
        _field.Host.Step(3);

        Assert.Equal(1, fresh.ConsumedFieldObjects[id]);
        Assert.Empty(old.ConsumedFieldObjects);
        Assert.False(first.ActiveSelf);
        // A collected object is not destroyed: it is switched off, moved under the shooter and put
        // back on layer 0, ready to be thrown later.
        Assert.Same(_field.Field.FieldObjectShooter.Node, first.Parent);
        Assert.Equal(0, first.Layer);
    }

    [Fact]
    public void The_player_level_beyond_the_last_folds_back_to_the_first()
    {
        var count = new HoleGameLevelsDataHelperSO().LevelDatabase!.Levels.Length;
        // The index equals the number of levels, which is level number count + 1, the first one
        // past the end.
        _field.StartLevel(count);
        Assert.Equal(1, _field.Live.LevelData.Id);
        // the table is painted for the unfolded number
        var textures = _field.Field.Table.Textures;
        Assert.Same(textures[(count + 1) % textures.Count], _field.Field.Table.Mesh!.SharedMaterial!.MainTexture);
    }

    /// <summary>
    /// The second value is the one-based level whose surface is expected. With 100 levels, number
    /// 125 folds to (125 - 1) % 100 + 1 = 25.
    /// </summary>
    [Theory]
    [InlineData(24, 24)]
    [InlineData(25, 25)]
    [InlineData(100, 100)]
    // past the last level the numbers fold, and the surface with them
    [InlineData(101, 1)]
    [InlineData(125, 25)]
    public void Each_level_number_wears_the_surface_its_level_was_made_on(int number, int madeFor)
    {
        var surfaces = Resources.Load<TableSurfaceDatabase>(TableSurfaceDatabase.ResourcePath)!.Surfaces;
        var count = new HoleGameLevelsDataHelperSO().LevelDatabase!.Levels.Length;
        // One surface per level is what lets both fold together; with lists of different lengths,
        // levels past the last would drift onto other levels' surfaces.
        Assert.Equal(count, surfaces.Length);

        _field.StartLevel(number - 1);

        Assert.Equal(((number - 1) % count) + 1, _field.Live.LevelData.Id);
        Assert.Same(Game.Prefabs.FieldTextures.Surface(surfaces[madeFor - 1]), _field.Field.Table.Mesh!.SharedMaterial!.MainTexture);
    }

    [Fact]
    public void Every_kind_of_the_database_has_a_template_with_its_field_object_and_an_icon()
    {
        var weapons = _field.Weapons.WeaponsDatabase!.Weapons;
        Assert.True(weapons.Length >= 15);
        foreach (var weapon in weapons)
        {
            var node = weapon.Template!.Instantiate(_field.Field.FieldObjectParent);
            Assert.Equal(weapon.Id, node.GetComponent<FieldObject>()!.WeaponId);
            Assert.NotNull(node.GetComponent<Engine.Physics.Collider>());
            // A kind must be built from at least two rendered parts; a single mesh fails here.
            Assert.True(node.GetComponentsInChildren<MeshRenderer>().Count >= 2, $"{weapon.TemplatePath} is not a composite");
            Assert.NotNull(weapon.Sprite);
            Assert.True(weapon.Damage > 0 && weapon.Points > 0 && weapon.Cooldown > 0, weapon.TemplatePath);
        }
    }

    /// <summary>
    /// The first stray meets the collector with no attempt to report to. The second meets it during
    /// a live attempt, where only the missing tag can keep it from being counted.
    /// </summary>
    [Fact]
    public void The_collector_ignores_untagged_colliders_and_everything_before_the_first_attempt()
    {
        var consumer = _field.Field.FieldObjectDespawner;
        var stray = new Node("Stray", _field.Field.FieldObjectParent) { Layer = FieldLayers.Falling, Position = new Vector3(0f, _field.Field.Layout.CollectorDepth, 0f) };
        stray.AddComponent<Engine.Physics.Rigidbody>();
        stray.AddComponent<Engine.Physics.BoxCollider>();
        _field.Host.Step(3);
        Assert.Null(consumer.EventReceiver);
        Assert.True(stray.ActiveSelf);

        _field.StartLevel(0);
        stray = new Node("Stray", _field.Field.FieldObjectParent) { Layer = FieldLayers.Falling, Position = new Vector3(3f, _field.Field.Layout.CollectorDepth, 3f) };
        stray.AddComponent<Engine.Physics.Rigidbody>();
        stray.AddComponent<Engine.Physics.BoxCollider>();
        _field.Host.Step(3);
        Assert.True(stray.ActiveSelf);
        Assert.Empty(_field.Live.ConsumedFieldObjects);
    }

    [Fact]
    public void Consume_all_collects_every_object_left_on_the_table_at_once()
    {
        _field.StartLevel(0);
        var placed = _field.Live.LevelData.FieldObjects.Length;

        // No step follows: the counts, the level's end and the shooter's stock must all be up to
        // date when the call returns. The end is reported once, not once per object.
        _field.Field.FieldObjectDespawner.ConsumeAll();

        Assert.Equal(placed, _field.Live.ConsumedFieldObjects.Values.Sum());
        Assert.Equal(1, _field.LevelConsumed);
        Assert.Equal(placed, _field.Field.FieldObjectShooter.ShootableWeapons.Values.Sum(l => l.Count));
    }
}
