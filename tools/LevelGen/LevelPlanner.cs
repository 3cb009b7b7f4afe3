using System.Numerics;

namespace LevelGen;

/// <summary>
/// Plans a made level: picks the kinds of its theme across the hole's sizes, builds the level round its leading
/// arrangement, fills the rest of the table with smaller arrangements of the other kinds, and sets the hole's
/// growth to what ended up on the table. The same seed, level and attempt always give the same plan.
/// </summary>
public sealed partial class LevelPlanner
{
    private readonly ulong _seed;
    private readonly Schedule _schedule;
    private readonly IReadOnlyDictionary<string, KindInfo> _kinds;
    private readonly int _mostObjects;
    private readonly int _mostCost;

    /// <summary>
    /// A planner over <paramref name="kinds"/>; no level holds more than <paramref name="mostObjects"/> objects or costs
    /// more than <paramref name="mostCost"/> to draw (the heaviest hand-made level's figures).
    /// </summary>
    public LevelPlanner(ulong seed, Schedule schedule, IReadOnlyList<KindInfo> kinds, int mostObjects, int mostCost)
    {
        _seed = seed;
        _schedule = schedule;
        _kinds = kinds.ToDictionary(k => k.Name, StringComparer.Ordinal);
        _mostObjects = mostObjects;
        _mostCost = mostCost;
    }

    /// <summary>The size class of a kind standing square to the table: the first step of the hole's ladder that takes it.</summary>
    public static int ClassOf(KindInfo kind) => GrowthPlan.ClassOf(MathF.Min(kind.Fit(0f), kind.Fit(90f)));

    /// <summary>Plans level <paramref name="level"/>; a later <paramref name="attempt"/> gives another plan for the same level.</summary>
    public PlannedLevel Plan(int level, int attempt)
    {
        var curve = new LevelCurve(level);
        var rng = Rng.For(_seed, level, attempt, 2);
        var theme = _schedule.ThemeOf(level);
        var feature = _schedule.FeatureOf(level);
        var cast = Cast(theme, curve, rng);
        var area = new TableArea();
        var placed = new List<Placement>();
        var placer = new GroupPlacer(area, placed, rng);
        var target = curve.ObjectTarget(_mostObjects);

        Lead(feature, cast, placer, rng, target);
        Fill(cast, placer, placed, rng, target);
        TrimToBudget(placed);
        var growth = GrowthPlan.For(placed, curve.GrowthShare);
        return new PlannedLevel(level, theme, feature, placed, growth);
    }

    /// <summary>The kinds a level uses: some that fit the hole at its start, some for the middle steps, a few large pieces.</summary>
    private sealed record CastList(List<KindInfo> Small, List<KindInfo> Medium, List<KindInfo> Large)
    {
        public IEnumerable<KindInfo> All => Small.Concat(Medium).Concat(Large);
    }

    private CastList Cast(Theme theme, LevelCurve curve, Rng rng)
    {
        // a piece the widest hole could not take once knocked over at a slant is left out (a bus on its side)
        var kinds = theme.Kinds.Select(n => _kinds[n])
            .Where(k => ClassOf(k) is >= 0 && ClassOf(k) <= curve.LargestClass && GrowthPlan.ClassOf(k.WorstFit) >= 0).ToList();
        var small = kinds.Where(k => ClassOf(k) == 0).ToList();
        var medium = kinds.Where(k => ClassOf(k) is 1 or 2).ToList();
        var large = kinds.Where(k => ClassOf(k) >= 3).ToList();
        rng.Shuffle(small);
        rng.Shuffle(medium);
        rng.Shuffle(large);
        // later and harder levels reach for the biggest pieces the theme has
        if (rng.Chance(0.35 + 0.5 * curve.Difficulty)) large = large.OrderByDescending(ClassOf).ToList();
        var smallCount = Math.Min(small.Count, 2 + rng.Int(2));
        var mediumCount = Math.Min(medium.Count, 1 + rng.Int(2));
        var largeCount = Math.Min(large.Count, 1 + (rng.Chance(0.4 + 0.4 * curve.Difficulty) ? 1 : 0));
        return new CastList(small.Take(smallCount).ToList(), medium.Take(mediumCount).ToList(), large.Take(largeCount).ToList());
    }

    // cuts what is over the heaviest hand-made level, from the last placed (the loose filling) back
    private void TrimToBudget(List<Placement> placed)
    {
        while (placed.Count > _mostObjects || (placed.Count > 0 && placed.Sum(p => p.Kind.DrawCost) > _mostCost))
        {
            // never take away what something else stands on
            var last = placed.FindLastIndex(p => !placed.Any(o => o.Position.Y > p.Position.Y + 1e-3f && Under(p, o)));
            placed.RemoveAt(last < 0 ? placed.Count - 1 : last);
        }
    }

    private static bool Under(Placement below, Placement above) =>
        MathF.Abs(below.Position.X - above.Position.X) < (below.Kind.Footprint(below.Yaw).X + above.Kind.Footprint(above.Yaw).X) * 0.5f &&
        MathF.Abs(below.Position.Z - above.Position.Z) < (below.Kind.Footprint(below.Yaw).Y + above.Kind.Footprint(above.Yaw).Y) * 0.5f;

    /// <summary>
    /// The turns a kind may stand at without needing a bigger hole: any turn for a round one or one whose box fits the
    /// same step at every turn, else square to the table.
    /// </summary>
    private static bool TurnsFreely(KindInfo kind)
    {
        var square = ClassOf(kind);
        for (var yaw = 0; yaw < 90; yaw += 5)
        {
            if (GrowthPlan.ClassOf(kind.Fit(yaw)) != square) return false;
        }
        return true;
    }

    private static readonly float[] Square = [0f, 90f, 180f, 270f];
    private static readonly float[] Upright = [0f];
    private static readonly float[] Any = Enumerable.Range(0, 24).Select(i => i * 15f).ToArray();

    private static float[] TurnsOf(KindInfo kind) => TurnsFreely(kind) ? Any : Square;

    // a turn for one loose object: anything for a kind that turns freely, square to the table otherwise
    private static float LooseTurn(KindInfo kind, Rng rng) => TurnsFreely(kind) ? rng.Range(0f, 360f) : rng.Pick(Square);

    // the box of centres an arrangement of half-size `reach` may stand at
    private static (Vector2 Min, Vector2 Max) Within(float reach)
    {
        var limit = TableArea.Half - new Vector2(TableArea.EdgeMargin + reach);
        limit = Vector2.Max(limit, new Vector2(0.1f));
        return (-limit, limit);
    }

    private static float Reach(IReadOnlyList<Slot> slots, KindInfo kind)
    {
        var f = kind.Footprint(0f);
        var r = MathF.Max(f.X, f.Y) * 0.5f;
        return slots.Count == 0 ? 0f : slots.Max(s => s.Offset.Length()) + r;
    }
}
