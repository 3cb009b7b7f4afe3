namespace LevelGen;

/// <summary>
/// The hole's growth for a planned level: one step for each size of object on the table, so every step lets a
/// new kind fall, and the points that earn each step taken as a share of what fits before it.
/// </summary>
public sealed record GrowthPlan(int[] Steps, int[] Points)
{
    /// <summary>The sizes a hole can grow to, in percent of its starting size: the hand-made levels' ladder.</summary>
    public static readonly int[] Ladder = [100, 125, 150, 185, 225, 265, 350];

    /// <summary>The hole's size at no radius upgrade, world units (a radius value of 25 fiftieths).</summary>
    public const float StartSize = 0.5f;

    // the hole must be this much bigger than an object's box: a push or a tilt on the way makes it measure larger
    public const float Margin = 1.12f;

    /// <summary>The first step of the ladder that takes an object needing a hole of <paramref name="fit"/>; -1 when none does.</summary>
    public static int ClassOf(float fit)
    {
        for (var i = 0; i < Ladder.Length; i++)
        {
            if (StartSize * Ladder[i] / 100f >= fit * Margin) return i;
        }
        return -1;
    }

    /// <summary>
    /// The growth for <paramref name="placements"/>: every step of the ladder up to the one that takes the largest object
    /// however it lies. The step before each size that brings new objects is earned with <paramref name="share"/> of the
    /// points that fit before it; the steps between are spread evenly up to it, so the hole keeps growing as it eats.
    /// </summary>
    public static GrowthPlan For(IReadOnlyList<Placement> placements, double share)
    {
        var classes = placements.Select(p => ClassOf(p.Fit)).ToArray();
        var last = placements.Select(p => ClassOf(p.Kind.WorstFit)).DefaultIfEmpty(0).Max();
        if (classes.Any(c => c < 0) || placements.Any(p => ClassOf(p.Kind.WorstFit) < 0)) throw new InvalidOperationException("an object fits no step of the hole");
        var standing = classes.DefaultIfEmpty(0).Max();
        var used = classes.Append(0).Append(last).Distinct().Order().ToArray();
        last = used[^1];
        var total = placements.Sum(p => p.Kind.Points);
        var points = new int[last];
        var earned = 0;
        for (var u = 0; u + 1 < used.Length; u++)
        {
            var available = 0;
            for (var i = 0; i < placements.Count; i++)
            {
                if (classes[i] <= used[u]) available += placements[i].Kind.Points;
            }
            var from = earned;
            // the first growth comes early, so the hole soon feels it grows; later ones ask for the full share.
            // Each needs more than the last, and never more than the table holds before it
            var segments = used.Length - 1;
            var shareNow = u == 0 && segments > 1 ? share * 0.6 : share;
            var target = Math.Min(available, Math.Max(from + (used[u + 1] - used[u]), (int)Math.Round(shareNow * available)));
            // the steps past the largest standing piece are there for one knocked over: they come soon after, so the
            // hole reaches them whatever is left
            if (used[u] >= standing) target = Math.Min(available, from + (used[u + 1] - used[u]) * Math.Max(1, (int)Math.Round(0.03 * total)));
            for (var s = used[u]; s < used[u + 1]; s++)
            {
                var along = (s - used[u] + 1) / (double)(used[u + 1] - used[u]);
                earned = Math.Max(earned + 1, from + (int)Math.Round((target - from) * along));
                points[s] = earned;
            }
        }
        return new GrowthPlan(Ladder.Take(last + 1).ToArray(), points);
    }
}
