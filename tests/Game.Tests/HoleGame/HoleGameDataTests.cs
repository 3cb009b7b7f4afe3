/*
 * Checks the level and weapon data without a field: that the shipped tracks fit together, that
 * both databases survive JSON, and that missing content is looked up again later. The host is a
 * bare one on which no field object templates or sprites are registered, so tests that need them
 * register their own. The data helpers read through the static Resources, so a host must exist
 * before they are used.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Game.HoleGame;
using Newtonsoft.Json;

namespace Game.Tests.HoleGame;

public sealed class HoleGameDataTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static HoleGameConfigModel Model() => new(new HoleGameLevelsDataHelperSO(), new HoleGameWeaponsDataHelperSO());

    [Fact]
    public void The_shipped_levels_are_whole_and_every_placement_names_a_known_weapon()
    {
        var model = Model();
        var levels = new HoleGameLevelsDataHelperSO().LevelDatabase!.Levels;

        // Sorted before comparing, so this demands ids from 1 to the count with no gap or repeat,
        // but not that the file lists them in order.
        Assert.Equal(Enumerable.Range(1, levels.Length), levels.Select(l => l.Id).Order());
        foreach (var level in levels)
        {
            // Each price buys the step to the next value, so a track has one price fewer than
            // values: timers of 30 and 35 need a single price.
            Assert.True(level.TimerValue.Length == level.TimerCostUpgrade.Length + 1, $"level {level.Id}: timer track");
            Assert.True(level.RadiusValue.Length == level.RadiusCostUpgrade.Length + 1, $"level {level.Id}: radius track");
            Assert.True(level.PowerValue.Length == level.PowerCostUpgrade.Length + 1, $"level {level.Id}: power track");
            // Points are needed only between steps, so three steps take two. Surplus points are
            // allowed here, unlike surplus prices.
            Assert.True(level.HoleExpansionPoints.Length >= level.HoleExpansionStep.Length - 1, $"level {level.Id}: expansion points");
            Assert.NotEmpty(level.FieldObjects);
            Assert.All(level.FieldObjects, p => Assert.NotNull(model.GetWeapon(p.Id)));
        }
        // The number after the last folds back to the first level and yields the same instance.
        Assert.Same(model.GetLevel(1), model.GetLevel(levels.Length + 1));
    }

    [Fact]
    public void Both_databases_round_trip_through_json_unchanged()
    {
        var settings = _host.Runtime.Resources.JsonSettings;
        var levels = new HoleGameLevelsDataHelperSO().LevelDatabase!;
        var weapons = new HoleGameWeaponsDataHelperSO().WeaponsDatabase!;

        var levelText = JsonConvert.SerializeObject(levels, settings);
        var weaponText = JsonConvert.SerializeObject(weapons, settings);

        // Compared as text, written, read back and written again, because the objects read back
        // are new instances.
        Assert.Equal(levelText, JsonConvert.SerializeObject(JsonConvert.DeserializeObject<LevelDatabase>(levelText, settings), settings));
        Assert.Equal(weaponText, JsonConvert.SerializeObject(JsonConvert.DeserializeObject<FieldObjectDatabase>(weaponText, settings), settings));
        // Templates and sprites are stored as resource paths, not as the objects they resolve to.
        Assert.Contains("\"Template\":\"Prefabs/FieldObjects/Cube\"", weaponText);
        Assert.Contains("\"Sprite\":\"Sprites/Weapons/Cube\"", weaponText);
        Assert.Equal(new System.Numerics.Vector3(90, 0, 0), weapons.GetFieldObjectData(3)!.ShootRotation);
    }

    [Fact]
    public void A_missing_database_is_retried_on_the_next_access()
    {
        // Declared before the host and so disposed after it, which deletes the folder only once
        // the host is gone.
        using var empty = new TempContent();
        using var host = new HeadlessHost(new HeadlessOptions { ContentPath = empty.Path });
        var helper = new HoleGameLevelsDataHelperSO();
        using var log = Log.Capture();

        // The same helper is asked again below, so this miss must not be remembered as the answer.
        Assert.Null(helper.GetLevel(1));
        Assert.True(log.Contains("[HoleGameLevelsDataHelperSO] The level database 'HoleGameConfigs/LevelDatabase' is missing", LogLevel.Error));

        // a level the content check lets through: whole tracks and a placement of a kind with a template
        Resources.RegisterTemplate("Prefabs/Test/Crate", _ => { });
        // The level's placement refers to weapon 1, so this database has to be there when the
        // level list is checked.
        empty.Write("Resources/HoleGameConfigs/WeaponDatabase.json", "{\"Weapons\":[{\"Id\":1,\"Template\":\"Prefabs/Test/Crate\"}]}");
        empty.Write("Resources/HoleGameConfigs/LevelDatabase.json",
            "{\"Levels\":[{\"Id\":1,\"SpeedValue\":150,\"TimerValue\":[30,35],\"RadiusValue\":[25,27],\"PowerValue\":[100,110],\"TimerCostUpgrade\":[80]," +
            "\"RadiusCostUpgrade\":[120],\"PowerCostUpgrade\":[100],\"HoleExpansionStep\":[100],\"BossFightTimer\":18,\"FieldObjects\":[{\"Id\":1}]}]}");
        // With one level in the list, number 4 folds to (4 - 1) % 1 + 1 = 1.
        Assert.Equal(150, helper.GetLevel(4)!.SpeedValue);
    }

    [Fact]
    public void Template_and_sprite_resolve_lazily_and_a_missing_one_is_logged()
    {
        var weapon = new HoleGameWeaponsDataHelperSO().GetWeapon(1)!;
        using var log = Log.Capture();

        // Nothing is registered under either path yet. The same definition is read again after
        // registration, so a failed lookup must not stick.
        Assert.Null(weapon.Template);
        Assert.Null(weapon.Sprite);
        Assert.True(log.Contains("[FieldObjectDefinition] No template 'Prefabs/FieldObjects/Cube' for weapon 1", LogLevel.Error));
        Assert.True(log.Contains("[FieldObjectDefinition] No sprite 'Sprites/Weapons/Cube' for weapon 1", LogLevel.Error));

        Resources.RegisterTemplate("Prefabs/FieldObjects/Cube", root => root.Tag = "FieldObject");
        var texture = Texture.FromPixels("cube", 1, 1, [255, 255, 255, 255]);
        Resources.Register("Sprites/Weapons/Cube", new Sprite(texture));

        // The builder sets only a tag; the node's name comes from the last part of the path.
        Assert.Equal("Cube", weapon.Template!.Instantiate().Name);
        Assert.Same(texture, weapon.Sprite!.Texture);
        // A definition without a path has no template either, and reading it must not throw.
        Assert.Null(new FieldObjectDefinition().Template);
    }

    /// <summary>A content folder of its own for a test.</summary>
    private sealed class TempContent : IDisposable
    {
        public TempContent()
        {
            // The random name gives each instance its own folder, so tests running side by side do
            // not share files. System.IO.Path is written out because the property below hides it.
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "holegame-content-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Path);
        }

        public string Path { get; }

        public void Write(string relative, string text)
        {
            var file = System.IO.Path.Combine(Path, relative);
            // WriteAllText does not create missing folders, so the nested resource path is made
            // first.
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
