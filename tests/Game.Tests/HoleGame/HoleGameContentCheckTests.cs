/*
 * Damages the shipped level list in one way at a time and checks that the content check names the
 * fault, leaves out only the placement or level concerned, and lets the game start on the rest. A
 * test registers its edited list, opens a log capture and only then triggers the load, through
 * StartLevel or a new data helper. That order matters because the check writes its lines during
 * the load.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Game.HoleGame;
using Game.Tests.HoleGame.Field;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Game.Tests.HoleGame;

public sealed class HoleGameContentCheckTests : IDisposable
{
    private readonly GameFieldFixture _field = new();

    public void Dispose() => _field.Dispose();

    // the shipped level file cut to its first three levels, with one change made to it
    private void UseLevels(Action<JArray> change)
    {
        // The file is edited as a JSON tree and deserialized afterwards, so a change can produce
        // nulls and missing arrays just as a damaged file would.
        var file = Path.Combine(_field.Host.Runtime.Resources.ResourcesPath, LevelDatabase.ResourcePath + ".json");
        var root = JObject.Parse(File.ReadAllText(file));
        var levels = (JArray)root["Levels"]!;
        while (levels.Count > 3) levels.RemoveAt(levels.Count - 1);
        change(levels);
        // Uses the runtime's own serializer settings, so the edited list is read by the same rules
        // as the shipped one.
        Resources.Register(LevelDatabase.ResourcePath, JsonConvert.DeserializeObject<LevelDatabase>(root.ToString(), _field.Host.Runtime.Resources.JsonSettings)!);
    }

    /// <summary>
    /// Takes the zero-based entry, one less than the level's id.
    /// </summary>
    private static int Placements(JArray levels, int entry) => ((JArray)levels[entry]["FieldObjects"]!).Count;

    /// <summary>
    /// When entry 0 is left out, the level with id 2 moves up and plays as level 1. When only a
    /// placement goes, level 1 stays and loses it. The null placement costs nothing because it was
    /// added to the list, and the repeated id costs the later entry, so the first level stays
    /// whole.
    /// </summary>
    public static TheoryData<string, Action<JArray>, string, int, int> BrokenEntries => new()
    {
        // what is broken, the change, the line, the id that then plays as level 1, the placements it loses
        { "a stray comma in the placements", l => ((JArray)l[0]["FieldObjects"]!).Insert(2, JValue.CreateNull()), "level 1 (entry 0): FieldObjects[2]: the entry is null; the placement is left out", 1, 0 },
        { "a placement of an unknown kind", l => l[0]["FieldObjects"]![0]!["Id"] = 999, "level 1 (entry 0): FieldObjects[0]: Id 999 names no weapon of 'HoleGameConfigs/WeaponDatabase'; the placement is left out", 1, 1 },
        { "a placement at NaN", l => l[0]["FieldObjects"]![1]!["Position"]!["X"] = double.NaN, "level 1 (entry 0): FieldObjects[1]: Position is not a finite point within 1000 units; the placement is left out", 1, 1 },
        { "no placements", l => l[0]["FieldObjects"] = JValue.CreateNull(), "level 1 (entry 0): FieldObjects is null; the level is left out", 2, 0 },
        { "no expansion step", l => l[0]["HoleExpansionStep"] = new JArray(), "level 1 (entry 0): HoleExpansionStep has 0 entries, at least 1 are needed; the level is left out", 2, 0 },
        { "no power track", l => l[0]["PowerValue"] = JValue.CreateNull(), "level 1 (entry 0): PowerValue is null; the level is left out", 2, 0 },
        { "a negative price", l => l[0]["TimerCostUpgrade"]![1] = -50, "level 1 (entry 0): TimerCostUpgrade[1] = -50 is outside 0..2147483647; the level is left out", 2, 0 },
        { "too few expansion points", l => l[0]["HoleExpansionPoints"] = new JArray(), "level 1 (entry 0): HoleExpansionPoints has 0 entries for 3 expansion steps (at least 2 are needed); the level is left out", 2, 0 },
        { "a null level", l => l[0].Replace(JValue.CreateNull()), "'HoleGameConfigs/LevelDatabase' entry 0: the entry is null; the level is left out", 2, 0 },
        { "a level listed twice", l => l[1]["Id"] = 1, "level 1 (entry 1): Id is listed twice (the first entry keeps it); the level is left out", 1, 0 },
    };

    [Theory]
    [MemberData(nameof(BrokenEntries))]
    public void A_broken_entry_is_named_with_file_level_and_field_left_out_and_the_game_still_plays(string what, Action<JArray> change, string line, int playsAsFirst, int lost)
    {
        JArray? before = null;
        UseLevels(levels =>
        {
            // Cloned before the change, which edits the tree in place; the expected counts have to
            // come from the undamaged levels.
            before = (JArray)levels.DeepClone();
            change(levels);
        });
        using var log = Log.Capture();

        _field.StartLevel(0);

        // A line that opens with a quote already names the file, so the prefix is added only to
        // the others.
        Assert.True(log.Contains("[ContentCheck] " + (line.StartsWith('\'') ? "" : "'HoleGameConfigs/LevelDatabase' ") + line, LogLevel.Error), what + ": " + string.Join("\n", log.Texts()));
        Assert.Equal(1, _field.Live.LevelData.Id);
        // For a negative price this is the placement count of the second level less 0; for an
        // unknown kind, that of the first less 1.
        Assert.Equal(Placements(before!, playsAsFirst - 1) - lost, _field.Live.LevelData.FieldObjects.Length);
        Assert.Equal(_field.Live.LevelData.FieldObjects.Length, _field.OnTable);
        Assert.Empty(log.Texts(LogLevel.Exception));
        // the levels left run 1 to their count, so the cycle folds without a gap
        var ids = new HoleGameLevelsDataHelperSO().LevelDatabase!.Levels.Select(l => l.Id);
        // Ids are renumbered after a level drops out: of three levels, the two left are 1 and 2.
        Assert.Equal(Enumerable.Range(1, ids.Count()), ids);
    }

    [Fact]
    public void A_level_list_with_nothing_playable_is_a_clear_error_when_the_content_loads()
    {
        UseLevels(levels =>
        {
            // An empty array is refused as well as a null one, since a level without objects has
            // nothing to collect.
            foreach (var level in levels) level["FieldObjects"] = new JArray();
        });
        using var log = Log.Capture();

        // Reading the property runs the check. The result is a database with no levels, not null.
        var database = new HoleGameLevelsDataHelperSO().LevelDatabase!;

        Assert.Empty(database.Levels);
        Assert.True(log.Contains("[ContentCheck] 'HoleGameConfigs/LevelDatabase' holds no playable level: no level can start", LogLevel.Error));
        // One line for each of the three levels kept by UseLevels, besides the closing one about
        // the whole list.
        Assert.Equal(3, log.Count("FieldObjects places nothing; the level is left out", LogLevel.Error));
    }

    [Fact]
    public void The_shipped_content_passes_the_check_without_a_word()
    {
        using var log = Log.Capture();

        var levels = new HoleGameLevelsDataHelperSO().LevelDatabase!;

        Assert.Empty(log.Texts(LogLevel.Warning).Concat(log.Texts(LogLevel.Error)));
        // Without this, an empty list would have to be caught by the log alone.
        Assert.True(levels.Levels.Length > 0);
    }
}
