using System.Numerics;
using LevelGen;
using Newtonsoft.Json.Linq;

namespace Levels.Tests;

/// <summary>
/// The shipped levels as a player meets them: a hundred, on eight surfaces with thirty kinds and more; every made
/// level's objects on the table, resting on it or on one another, none inside another; no level like the one
/// before it; every tenth level a peak; every timer leaving its measured clears time to spare.
/// </summary>
public sealed class MadeLevelTests
{
    private static readonly RepositoryFiles Files = RepositoryFiles.Find(AppContext.BaseDirectory);
    private static readonly Generator Made = Generator.Load(Files);
    private static readonly JArray Levels = (JArray)DatabaseText.Read(File.ReadAllText(Files.LevelDatabase))["Levels"]!;
    private static readonly string[] Surfaces = ((JArray)DatabaseText.Read(File.ReadAllText(Files.SurfaceDatabase))["Surfaces"]!).Select(s => (string)s!).ToArray();
    private static readonly TrialRecord Record = TrialRecord.Read(Files.Trials);

    public static TheoryData<int> MadeLevels => new(Enumerable.Range(LevelCurve.FirstMade, LevelCurve.Last - LevelCurve.FirstMade + 1));

    private static JObject Level(int id) => (JObject)Levels.Single(l => (int)l["Id"]! == id);

    private static List<Placement> Placements(int id)
    {
        var kinds = Made.Kinds.ToDictionary(k => k.Id);
        return ((JArray)Level(id)["FieldObjects"]!).Select(o => new Placement(
            kinds[(int)o["Id"]!],
            new Vector3((float)o["Position"]!["X"]!, (float)o["Position"]!["Y"]!, (float)o["Position"]!["Z"]!),
            (float)o["EulerAngles"]!["Y"]!)).ToList();
    }

    [Fact]
    public void A_hundred_levels_on_eight_surfaces_use_thirty_kinds_and_more()
    {
        Assert.Equal(Enumerable.Range(1, Levels.Count), Levels.Select(l => (int)l["Id"]!));
        Assert.True(Levels.Count >= 100, $"{Levels.Count} levels");
        var kinds = Levels.SelectMany(l => l["FieldObjects"]!.Select(o => (int)o["Id"]!)).Distinct().Count();
        Assert.True(kinds >= 30, $"{kinds} kinds used");
        Assert.Equal(Levels.Count, Surfaces.Length);
        Assert.True(Surfaces.Distinct().Count() >= 8, $"{Surfaces.Distinct().Count()} surfaces used");
        Assert.All(Surfaces, s => Assert.Contains(s, Game.Prefabs.FieldTextures.SurfaceNames));
    }

    [Theory]
    [MemberData(nameof(MadeLevels))]
    public void Every_object_stands_on_the_table_or_on_another_and_none_inside_another(int id)
    {
        var placed = Placements(id);
        for (var i = 0; i < placed.Count; i++)
        {
            var p = placed[i];
            // by place in the list: two objects in the same spot are equal records but still two objects
            var others = placed.Where((_, j) => j != i).ToList();
            var half = p.Kind.Footprint(p.Yaw) * 0.5f;
            var where = $"level {id}: {p.Kind.Name} at ({p.Position.X}, {p.Position.Y}, {p.Position.Z})";
            Assert.True(MathF.Abs(p.Position.X) + half.X <= TableArea.Half.X && MathF.Abs(p.Position.Z) + half.Y <= TableArea.Half.Y, where + " is off the table");
            var bottom = p.Position.Y - p.Kind.Height * 0.5f;
            var resting = MathF.Abs(bottom) < 0.02f || others.Any(o => Holds(o, p));
            Assert.True(resting, where + " floats");
            // the nearest point of its box to the middle of the table, where the hole starts
            var nearest = Vector2.Clamp(Vector2.Zero, new Vector2(p.Position.X, p.Position.Z) - half, new Vector2(p.Position.X, p.Position.Z) + half);
            if (MathF.Abs(bottom) < 0.02f) Assert.True(nearest.Length() >= TableArea.StartClear - 0.01f, where + " starts in the hole");
            var inside = others.FirstOrDefault(o => Inside(o, p));
            Assert.True(inside == default, where + $" is inside a {inside.Kind?.Name} at ({inside.Position.X}, {inside.Position.Y}, {inside.Position.Z})");
        }
    }

    [Theory]
    [MemberData(nameof(MadeLevels))]
    public void No_level_looks_like_the_one_before_it(int id)
    {
        Assert.NotEqual(Surfaces[id - 2], Surfaces[id - 1]);
        var kinds = Placements(id).Select(p => p.Kind.Id).ToHashSet();
        var before = Placements(id - 1).Select(p => p.Kind.Id).ToHashSet();
        Assert.False(kinds.SetEquals(before), $"levels {id - 1} and {id} hold the same kinds");
        if (id > LevelCurve.FirstMade) Assert.NotEqual(Made.Schedule.FeatureOf(id - 1), Made.Schedule.FeatureOf(id));
    }

    [Theory]
    [MemberData(nameof(MadeLevels))]
    public void Every_timer_leaves_the_slowest_measured_clear_time_to_spare(int id)
    {
        var timer = (int)Level(id)["TimerValue"]![0]!;
        var slowest = Record.Of(id)!.Slowest;

        Assert.True(slowest > 0 && slowest <= timer * (1 - Proof.Spare), $"level {id}: slowest clear {slowest} s against a timer of {timer} s");
    }

    [Fact]
    public void Every_tenth_level_is_a_peak_with_a_bigger_boss_a_bigger_reward_and_a_tighter_timer()
    {
        for (var id = 30; id <= LevelCurve.Last; id += 10)
        {
            var peak = Level(id);
            var neighbours = new[] { id - 1, id + 1 }.Where(n => n <= Levels.Count).Select(Level).ToList();
            foreach (var other in neighbours)
            {
                Assert.True((float)peak["BossHealth"]! > (float)other["BossHealth"]!, $"level {id}: boss health");
                Assert.True((int)peak["DefaultReward"]! > (int)other["DefaultReward"]!, $"level {id}: reward");
                Assert.True((int)peak["BossFightTimer"]! > (int)other["BossFightTimer"]!, $"level {id}: boss walk");
            }
            // the largest share of its timer in its run of ten made levels
            var from = Math.Max(LevelCurve.FirstMade, id - 9);
            var share = Enumerable.Range(from, id - from + 1).ToDictionary(n => n, n => Record.Of(n)!.Slowest / (int)Level(n)["TimerValue"]![0]!);
            Assert.Equal(id, share.MaxBy(s => s.Value).Key);
        }
    }

    // `upper` rests on `lower`: its bottom on the other's top, the two boxes overlapping seen from above
    private static bool Holds(Placement lower, Placement upper)
    {
        var top = lower.Position.Y + lower.Kind.Height * 0.5f;
        var bottom = upper.Position.Y - upper.Kind.Height * 0.5f;
        var fl = lower.Kind.Footprint(lower.Yaw) * 0.5f;
        var fu = upper.Kind.Footprint(upper.Yaw) * 0.5f;
        return MathF.Abs(top - bottom) < 0.02f
            && MathF.Abs(upper.Position.X - lower.Position.X) < fl.X + fu.X - 0.05f
            && MathF.Abs(upper.Position.Z - lower.Position.Z) < fl.Y + fu.Y - 0.05f;
    }

    // the two boxes share more than a millimetre of room
    private static bool Inside(Placement a, Placement b)
    {
        var fa = a.Kind.Footprint(a.Yaw) * 0.5f;
        var fb = b.Kind.Footprint(b.Yaw) * 0.5f;
        const float touch = 0.001f;
        return MathF.Abs(a.Position.X - b.Position.X) < fa.X + fb.X - touch
            && MathF.Abs(a.Position.Z - b.Position.Z) < fa.Y + fb.Y - touch
            && MathF.Abs(a.Position.Y - b.Position.Y) < (a.Kind.Height + b.Kind.Height) * 0.5f - touch;
    }
}
