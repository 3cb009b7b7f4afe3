using System.Numerics;

namespace LevelGen;

/// <summary>
/// Puts arrangements on the table being planned: tries places and turns until every object of the arrangement
/// stands clear of the rest (or, for a loose one, most of them), then takes the room they stand on.
/// </summary>
public sealed class GroupPlacer(TableArea area, List<Placement> placed, Rng rng)
{
    /// <summary>A part of an arrangement: a kind and its slots round the arrangement's centre.</summary>
    public readonly record struct Part(KindInfo Kind, IReadOnlyList<Slot> Slots);

    /// <summary>
    /// Places <paramref name="parts"/> round one centre, anywhere in <paramref name="region"/> (a box of centres, min and max).
    /// <paramref name="turns"/> are the turns in degrees it may take; with <paramref name="loose"/> it takes the best place when
    /// at least that share fits, leaving out the objects that do not. Gives how many were placed.
    /// </summary>
    public int Place(IReadOnlyList<Part> parts, (Vector2 Min, Vector2 Max) region, IReadOnlyList<float> turns, double loose = 1.0, int tries = 90)
    {
        var total = parts.Sum(p => p.Slots.Count);
        if (total == 0) return 0;
        List<Placement>? best = null;
        for (var attempt = 0; attempt < tries; attempt++)
        {
            var centre = new Vector2(rng.Range(region.Min.X, region.Max.X), rng.Range(region.Min.Y, region.Max.Y));
            var turn = rng.Pick(turns);
            var fitting = Fitting(parts, centre, turn);
            if (fitting.Count == total) return Commit(fitting);
            if (fitting.Count > (best?.Count ?? 0)) best = fitting;
        }
        return best is not null && best.Count >= total * loose ? Commit(best) : 0;
    }

    /// <summary>Places the slots of <paramref name="parts"/> as they are, in table coordinates, leaving out those that do not fit.</summary>
    public int PlaceAt(IReadOnlyList<Part> parts, double loose)
    {
        var fitting = Fitting(parts, Vector2.Zero, 0f);
        return fitting.Count >= parts.Sum(p => p.Slots.Count) * loose ? Commit(fitting) : 0;
    }

    /// <summary>Scatters up to <paramref name="count"/> of <paramref name="kinds"/> within <paramref name="radius"/> of <paramref name="centre"/>.</summary>
    public int Scatter(IReadOnlyList<KindInfo> kinds, int count, Vector2 centre, float radius, Func<KindInfo, float> turn)
    {
        var done = 0;
        for (var attempt = 0; attempt < count * 30 && done < count; attempt++)
        {
            var kind = kinds[done % kinds.Count];
            var angle = rng.Range(0f, MathF.Tau);
            var distance = radius * MathF.Sqrt((float)rng.NextDouble());
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            var yaw = turn(kind);
            var footprint = kind.Footprint(yaw);
            if (!area.Fits(at, footprint)) continue;
            area.Take(at, footprint);
            placed.Add(Placement.Stored(kind, new Vector3(at.X, Rest(kind, 0), at.Y), yaw));
            done++;
        }
        return done;
    }

    /// <summary>The height of the centre of a <paramref name="kind"/> with <paramref name="storey"/> of its own kind under it.</summary>
    public static float Rest(KindInfo kind, int storey) => storey * kind.Height + kind.Height * 0.5f + 0.005f;

    private List<Placement> Fitting(IReadOnlyList<Part> parts, Vector2 centre, float turn)
    {
        var r = turn * MathF.PI / 180f;
        var c = MathF.Cos(r);
        var s = MathF.Sin(r);
        var fitting = new List<Placement>();
        // the arrangement's own boxes must also keep clear of each other once turned
        var trial = new List<(Vector2 At, Vector2 Footprint)>();
        foreach (var part in parts)
        {
            var stacked = part.Slots.Any(slot => slot.Storey > 0);
            var mine = new List<Placement>();
            var whole = true;
            foreach (var slot in part.Slots)
            {
                // turned as a node's yaw turns its children: x' = x cos + z sin, z' = -x sin + z cos
                var at = centre + new Vector2(slot.Offset.X * c + slot.Offset.Y * s, -slot.Offset.X * s + slot.Offset.Y * c);
                var yaw = Normalize(slot.Yaw + turn);
                var footprint = part.Kind.Footprint(yaw);
                if (slot.Storey == 0)
                {
                    if (!area.Fits(at, footprint) || trial.Any(t => Overlap(t.At, t.Footprint, at, footprint)))
                    {
                        whole = false;
                        continue;
                    }
                    trial.Add((at, footprint));
                }
                mine.Add(Placement.Stored(part.Kind, new Vector3(at.X, Rest(part.Kind, slot.Storey), at.Y), yaw));
            }
            // a stack stands whole or not at all: an upper storey needs everything under it
            if (stacked && !whole) continue;
            fitting.AddRange(mine);
        }
        return fitting;
    }

    private int Commit(List<Placement> fitting)
    {
        foreach (var p in fitting)
        {
            // only what stands on the table takes room; a storey above stands on its own kind
            if (p.Position.Y < p.Kind.Height) area.Take(new Vector2(p.Position.X, p.Position.Z), p.Kind.Footprint(p.Yaw));
        }
        placed.AddRange(fitting);
        return fitting.Count;
    }

    private static bool Overlap(Vector2 a, Vector2 fa, Vector2 b, Vector2 fb) =>
        MathF.Abs(a.X - b.X) < (fa.X + fb.X) * 0.5f && MathF.Abs(a.Y - b.Y) < (fa.Y + fb.Y) * 0.5f;

    /// <summary>A turn in degrees brought into [0, 360).</summary>
    public static float Normalize(float yaw)
    {
        var y = yaw % 360f;
        return y < 0f ? y + 360f : y;
    }
}
