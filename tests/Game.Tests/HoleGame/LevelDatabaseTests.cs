/*
 * Checks the lookup rules of the two databases and the default and copy behaviour of their
 * records, with small databases built in memory and no host. Level numbers past the count fold
 * back to the start and are then matched by Id, while weapons are matched by Id alone. A failed
 * lookup returns null and logs an error, so those tests capture the log before the call.
 */
using Engine.Diagnostics;
using Game.HoleGame;

namespace Game.Tests.HoleGame;

public sealed class LevelDatabaseTests
{
    private static LevelDatabase LevelsWithIds(params int[] ids) =>
        new() { Levels = ids.Select(id => new LevelDefinition { Id = id }).ToArray() };

    /// <summary>
    /// Numbers above the count wrap in steps of three: 7 is 2 * 3 + 1 and gives 1, and 300 is a
    /// multiple of 3 and gives the last level, not 0. The ids are stored as 3, 1, 2 to show that
    /// the match is by Id and not by position.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(7, 1)]
    [InlineData(300, 3)]
    public void Three_levels_fold_numbers_past_the_last_back_to_the_first(int number, int expectedId)
    {
        var database = LevelsWithIds(3, 1, 2);

        Assert.Equal(expectedId, database.GetLevel(number)!.Id);
    }

    /// <summary>
    /// Numbers below 1 are not wrapped up to a valid level: 0 stays 0, -1 stays -1, and
    /// int.MinValue is a multiple of 4 and logs 0. In the fourth case 3 is within the count but no
    /// level has that Id. The empty database must not divide by its count of zero, so 5 is logged
    /// as it came.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 0, 0)]
    [InlineData(new[] { 1, 2, 3 }, -1, -1)]
    [InlineData(new[] { 1, 2, 3, 4 }, int.MinValue, 0)]
    [InlineData(new[] { 1, 2, 4 }, 3, 3)]
    [InlineData(new int[0], 5, 5)]
    public void A_number_that_folds_onto_no_level_logs_the_folded_number(int[] ids, int number, int logged)
    {
        using var log = Log.Capture();

        Assert.Null(LevelsWithIds(ids).GetLevel(number));
        Assert.Contains($"No level with Id = {logged} found!", log.Texts(LogLevel.Error));
    }

    [Fact]
    public void Non_contiguous_ids_still_fold_by_the_count()
    {
        // There are three levels, so 4 folds to 1 even though a level with Id 4 exists. With such
        // a gap that level can't be reached by its own number.
        Assert.Equal(1, LevelsWithIds(1, 2, 4).GetLevel(4)!.Id);
    }

    [Fact]
    public void Weapons_are_found_by_id_first_entry_first_and_a_missing_id_is_logged()
    {
        var first = new FieldObjectDefinition { Id = 2, Damage = 5 };
        // Two entries share Id 2, and the damage tells them apart: the one listed first, with 5,
        // has to win.
        var database = new FieldObjectDatabase { Weapons = [new FieldObjectDefinition { Id = 1 }, first, new FieldObjectDefinition { Id = 2, Damage = 9 }] };
        using var log = Log.Capture();

        Assert.Same(first, database.GetFieldObjectData(2));
        Assert.Null(database.GetFieldObjectData(7));
        Assert.Contains("No weapon with Id = 7 found!", log.Texts(LogLevel.Error));
    }

    /// <summary>
    /// The scales need an explicit default, since a plain Vector3 starts at zero and would shrink
    /// an object to nothing when a record leaves the scale out.
    /// </summary>
    [Fact]
    public void New_records_have_zero_placement_and_unit_scales()
    {
        var placement = new FieldObjectLevelData();
        var kind = new FieldObjectDefinition();

        Assert.Equal((0, System.Numerics.Vector3.Zero, System.Numerics.Vector3.Zero, System.Numerics.Vector3.One), (placement.Id, placement.Position, placement.EulerAngles, placement.Scale));
        Assert.Equal(System.Numerics.Vector3.One, kind.ShootScale);
        Assert.Equal((0, 0L, 0, 0, false, System.Numerics.Vector3.Zero), (kind.Id, kind.Damage, kind.Cooldown, kind.Points, kind.Rotate, kind.ShootRotation));
        Assert.Null(kind.TemplatePath);
        Assert.Null(kind.AudioCollecting);
    }

    [Fact]
    public void Save_values_copies_every_field_and_shares_the_arrays()
    {
        var source = new LevelDefinition
        {
            Id = 9, TimerValue = [1, 2], RadiusValue = [3, 4], PowerValue = [5, 6], TimerCostUpgrade = [7], RadiusCostUpgrade = [8],
            PowerCostUpgrade = [9], HoleExpansionStep = [100, 150], HoleExpansionPoints = [10], SpeedValue = 120, BossHealth = 75.5f,
            BossFightTimer = 30, DefaultReward = 40, BossFullReward = 50, FieldObjects = [new FieldObjectLevelData { Id = 1 }],
        };
        var target = new LevelDefinition();

        target.SaveValues(source);

        // Comparing the serialized text covers the serialized members at once; each value in the
        // source differs from its default so that a member left out of the copy shows.
        Assert.Equal(Newtonsoft.Json.JsonConvert.SerializeObject(source), Newtonsoft.Json.JsonConvert.SerializeObject(target));
        // The copy is shallow: changing an element through one definition changes the other as
        // well, so callers should assign a new array instead.
        Assert.Same(source.FieldObjects, target.FieldObjects);
        Assert.Same(source.TimerValue, target.TimerValue);
    }
}
