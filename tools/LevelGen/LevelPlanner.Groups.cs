/*
 * Arranges a level's objects on the table in two passes, called from Plan: Lead spends about a
 * third of the target on the featured arrangement, then Fill tops the table up to the count. Each
 * shape method works out slots, a box of allowed centres and a list of turns, and hands them to
 * the GroupPlacer, whose returned count tells whether room was found. Plan gives the placer and
 * Fill the same `placed` list, so Fill reads its progress there. Draws from the one Rng must keep
 * their order and number, or the same seed gives different levels.
 */
using System.Numerics;

namespace LevelGen;

public sealed partial class LevelPlanner
{
    // the level's leading arrangement, which takes about a third of its objects
    private void Lead(string feature, CastList cast, GroupPlacer placer, Rng rng, int target)
    {
        // With a target of 100 this is 30 to 42 objects. It is a guide for the shapes below, not a
        // hard limit; Plan trims the finished level afterwards.
        var budget = (int)(target * rng.Range(0.3f, 0.42f));
        var small = cast.Small.Count > 0 ? cast.Small : cast.Medium;
        var free = small.Where(TurnsFreely).ToList();
        // Kinds that turn freely are preferred, since rings and spirals can turn them to any angle
        // without asking for a bigger hole. The second pick may still land on one of them, so
        // their real share is above 70 percent.
        var kind = free.Count > 0 && rng.Chance(0.7) ? rng.Pick(free) : rng.Pick(small);
        switch (feature)
        {
            case "spiral":
                // The reach is worked out again for each n, so as the spiral shrinks its box of
                // allowed centres grows, and a smaller try gains room in both ways.
                Shrinking(budget, n => placer.Place([new(kind, Arrangements.Spiral(kind, n, 0f, TurnsFreely(kind)))], Within(SpiralReach(kind, n)), TurnsOf(kind)));
                break;
            case "ring":
                RingWithCentre(cast, kind, placer, rng, budget);
                break;
            case "path":
                Paths(small, placer, rng, budget);
                break;
            case "figure":
                FiguresOf(small, placer, rng, budget);
                break;
            case "towers":
                // TowersOf fails when no kind stacks or when nothing it tried found room; rows
                // then take over so that the level still has a leading arrangement.
                if (!TowersOf(cast, placer, rng, budget)) Rows(small, placer, rng, budget);
                break;
            case "guards":
                Guards(cast, kind, placer, rng, budget);
                break;
            case "clutter":
                placer.Scatter(small, budget, new Vector2(rng.Range(-1.5f, 1.5f), rng.Range(-2.5f, 2.5f)), rng.Range(3f, 4.2f), k => LooseTurn(k, rng));
                break;
            default:
                Rows(small, placer, rng, budget);
                break;
        }
    }

    // the rest of the table: a few large pieces, small groups of the middle kinds and the small kinds round them
    private void Fill(CastList cast, GroupPlacer placer, List<Placement> placed, Rng rng, int target)
    {
        foreach (var large in cast.Large)
        {
            // two to four of them, in a row or two by two
            var count = rng.Between(2, 4);
            var square = count == 4 && rng.Chance(0.5);
            var row = Arrangements.Grid(large, square ? 2 : count, square ? 2 : 1, rng.Pick(Square), false);
            // A zero from Place means the group found no room. One piece alone has a shorter reach
            // and so a wider box to stand in, which gives the large kind a second chance to
            // appear.
            if (placer.Place([new(large, row)], Within(Reach(row, large)), Square) == 0)
                placer.Place([new(large, Arrangements.Grid(large, 1, 1, 0f, false))], Within(Reach([new Slot(Vector2.Zero, 0f)], large)), Square);
        }
        foreach (var medium in cast.Medium) Group(medium, placer, rng, rng.Between(5, 10));
        var smalls = cast.Small.Count > 0 ? cast.Small : cast.Medium;
        // the rest in small groups, taking turns between the small kinds and those that fit after the first step
        var fillers = smalls.Concat(cast.Medium.Where(k => ClassOf(k) == 1)).Distinct().ToList();
        // Two limits end the loop: 14 rounds, because a round may place nothing and `placed` would
        // then never grow, and 92 percent of the target. With a target of 100 the groups stop at
        // 92 objects, and the loose scatter below is asked for the remaining 8 or fewer.
        for (var round = 0; round < 14 && placed.Count < target * 0.92; round++)
        {
            var kind = fillers[round % fillers.Count];
            Group(kind, placer, rng, Math.Min(target - placed.Count, rng.Between(8, 18)));
        }
        // whatever room is left takes loose objects, so the level has its count
        if (placed.Count < target) placer.Scatter(smalls, target - placed.Count, Vector2.Zero, 8f, k => LooseTurn(k, rng));
    }

    // one small arrangement of about `count` of a kind, of a shape chosen for it
    private void Group(KindInfo kind, GroupPlacer placer, Rng rng, int count)
    {
        if (count <= 0) return;
        var yaw = rng.Pick(Square);
        // An entry's share of this list is its chance: grid is listed twice, so it has 2 in 5 here
        // and 2 in 8 once towers, pyramid and figure are all added.
        var shapes = new List<string> { "grid", "grid", "ring", "scatter", "line" };
        if (kind.Stackable && ClassOf(kind) <= 1) shapes.AddRange(["towers", "pyramid"]);
        if (ClassOf(kind) == 0 && count >= 9) shapes.Add("figure");
        switch (rng.Pick(shapes))
        {
            case "ring":
            {
                var reach = MathF.Max(kind.Footprint(yaw).X, kind.Footprint(yaw).Y) + Arrangements.Spacing;
                // Turns a count into a ring by laying the pieces end to end along the
                // circumference: 10 pieces of reach 0.5 need 5 units, so the radius is 5 / 6.28,
                // about 0.8. The floor of 0.6 keeps small counts from closing the ring up.
                var radius = MathF.Max(0.6f, count * reach / MathF.Tau);
                var ring = Arrangements.Ring(kind, radius, yaw, TurnsFreely(kind));
                placer.Place([new(kind, ring)], Within(Reach(ring, kind)), TurnsOf(kind));
                break;
            }
            case "scatter":
                placer.Scatter([kind], count, new Vector2(rng.Range(-3f, 3f), rng.Range(-5f, 5f)), rng.Range(1.2f, 2f), k => LooseTurn(k, rng));
                break;
            case "line":
            {
                var line = Arrangements.Grid(kind, Math.Max(2, count), 1, yaw, false);
                // A long line has a large reach and may find no room; the same count is then tried
                // as a grid, which is more compact and can shrink.
                if (placer.Place([new(kind, line)], Within(Reach(line, kind)), Square) == 0) goto default;
                break;
            }
            case "towers":
            {
                // Aims at towers about 0.9 high: a height of 0.25 gives 3 storeys, 0.1 is held to
                // 4, and 0.6 is raised to 2. A count of 10 at 3 storeys then makes 3 towers.
                var storeys = Math.Clamp((int)(0.9f / kind.Height), 2, 4);
                var towers = Arrangements.Towers(kind, Math.Max(2, count / storeys), storeys, yaw);
                placer.Place([new(kind, towers)], Within(Reach(towers, kind)), Square);
                break;
            }
            case "pyramid":
            {
                // Solves n(n + 1) / 2 = count for n, rounded down: a count of 10 gives (-1 + 9) /
                // 2 = 4, as 4 + 3 + 2 + 1 = 10. The clamp holds the bottom row to 3 to 5 whatever
                // the count.
                var bottom = Math.Clamp((int)((-1 + MathF.Sqrt(1 + 8 * count)) / 2), 3, 5);
                var pyramid = Arrangements.Pyramid(kind, bottom, yaw);
                placer.Place([new(kind, pyramid)], Within(Reach(pyramid, kind)), Square);
                break;
            }
            case "figure":
            {
                // Each '#' in a figure's rows counts as one piece, and a figure may run over the
                // count by at most 4. When none is small enough the group becomes a grid.
                var small = Figures.All.Where(f => f.Rows.Sum(r => r.Count(ch => ch == '#')) <= count + 4).ToList();
                if (small.Count == 0) goto default;
                var figure = Arrangements.Figure(kind, rng.Pick(small).Rows, yaw);
                placer.Place([new(kind, figure)], Within(Reach(figure, kind)), Upright);
                break;
            }
            default:
            {
                // The random factor makes the grid wide or narrow around a square. A count of 10
                // with a factor of 1.2 gives 3 columns and 4 rows, so 12 pieces are asked for, a
                // little over the count. Shrinking then keeps the 3 columns and drops rows. A
                // count of 1 or 2 gives 2 columns and 1 row, under Shrinking's least size of 4, so
                // nothing is placed and Fill's last scatter makes up the number.
                var columns = Math.Clamp((int)MathF.Round(MathF.Sqrt(count * rng.Range(0.8f, 1.6f))), 2, 6);
                var rows = Math.Max(1, (int)MathF.Ceiling(count / (float)columns));
                Shrinking(columns * rows, n =>
                {
                    var grid = Arrangements.Grid(kind, columns, Math.Max(1, n / columns), yaw, rng.Chance(0.4));
                    return placer.Place([new(kind, grid)], Within(Reach(grid, kind)), Square);
                });
                break;
            }
        }
    }

    // a ring of a small kind, a second ring inside it of another, and a large piece in the middle when one fits
    private void RingWithCentre(CastList cast, KindInfo kind, GroupPlacer placer, Rng rng, int budget)
    {
        var reach = MathF.Max(kind.Footprint(0f).X, kind.Footprint(0f).Y) + Arrangements.Spacing;
        // About 60 percent of the budget goes into the outer ring: a budget of 40 with reach 0.5
        // gives 24 * 0.5 / 6.28, about 1.9. The clamp keeps space for something inside and keeps
        // the ring on the table.
        var radius = Math.Clamp(budget * 0.6f * reach / MathF.Tau, 1.3f, 2.6f);
        var parts = new List<GroupPlacer.Part> { new(kind, Arrangements.Ring(kind, radius, 0f, TurnsFreely(kind))) };
        var inner = cast.Small.Concat(cast.Medium).Where(k => k.Id != kind.Id).ToList();
        // `room` is the free radius left inside whatever has been laid so far; it must be lowered
        // after each ring, because the choice of the centre piece depends on it.
        var room = radius - reach;
        if (inner.Count > 0)
        {
            var second = rng.Pick(inner);
            var secondReach = MathF.Max(second.Footprint(0f).X, second.Footprint(0f).Y) + Arrangements.Spacing;
            var innerRadius = room - secondReach * 0.5f - 0.1f;
            if (innerRadius > 0.7f)
            {
                parts.Add(new(second, Arrangements.Ring(second, innerRadius, 0f, TurnsFreely(second))));
                room = innerRadius - secondReach * 0.5f;
            }
        }
        // 0.71 of the longer side is about half the diagonal of a square that size, so the piece
        // clears the ring at any turn. With 0.8 of room the side must be under about 1. Large
        // kinds come first in the search, so a medium one is taken only when no large one fits.
        var centre = cast.Large.Concat(cast.Medium).FirstOrDefault(k => MathF.Max(k.Footprint(0f).X, k.Footprint(0f).Y) * 0.71f < room - 0.1f);
        if (centre is not null) parts.Add(new(centre, [new Slot(Vector2.Zero, 0f)]));
        // The ring may be turned as a whole by quarters only if each part either turns freely or
        // has its slots square to the table; otherwise it stays as it was laid.
        var free = parts.All(p => TurnsFreely(p.Kind) || p.Slots.All(s => s.Yaw % 90f == 0f));
        placer.Place(parts, Within(radius + reach * 0.5f), free ? Square : Upright);
    }

    // rows that lead the hole along: a wave across the table, a zigzag along one side, an arc round the middle
    private static void Paths(IReadOnlyList<KindInfo> small, GroupPlacer placer, Rng rng, int budget)
    {
        var placedSoFar = 0;
        for (var path = 0; path < 3 && placedSoFar < budget; path++)
        {
            var kind = small[(path + rng.Int(small.Count)) % small.Count];
            var yaw = TurnsFreely(kind) ? 0f : rng.Pick(Square);
            var points = PathPoints(rng);
            var slots = Arrangements.Path(kind, points, yaw, TurnsFreely(kind));
            // A path may run up to 6 over what is left before it is cut. With 10 left, 16 slots
            // stay whole, while 17 are cut to 10. At least 6 are kept, so that a path still reads
            // as one.
            if (slots.Count > budget - placedSoFar + 6) slots = slots.Take(Math.Max(6, budget - placedSoFar)).ToList();
            placedSoFar += placer.PlaceAt([new(kind, slots)], 0.7);
        }
    }

    private static List<Vector2> PathPoints(Rng rng)
    {
        // A random sign on each axis lets the shapes below be written for one side of the table
        // and still appear on the other sides.
        var mirror = new Vector2(rng.Chance(0.5) ? 1f : -1f, rng.Chance(0.5) ? 1f : -1f);
        var points = new List<Vector2>();
        switch (rng.Int(4))
        {
            case 0:
            {
                // a wave across the table, off the middle
                var z = rng.Range(2.6f, 5.2f);
                var amplitude = rng.Range(0.5f, 1.1f);
                var waves = rng.Range(1f, 2f);
                for (var i = 0; i <= 48; i++)
                {
                    var t = i / 48f;
                    points.Add(new Vector2(-3.7f + 7.4f * t, z + amplitude * MathF.Sin(t * waves * MathF.Tau)));
                }
                break;
            }
            case 1:
            {
                // a zigzag down one side
                var x = rng.Range(1.6f, 2.8f);
                var width = rng.Range(0.8f, 1.3f);
                var legs = rng.Between(4, 6);
                for (var i = 0; i <= legs; i++) points.Add(new Vector2(x + (i % 2 == 0 ? -width : width), -5.6f + 11.2f * i / legs));
                break;
            }
            case 2:
            {
                // an arc round the middle of the table
                var radius = rng.Range(2.6f, 3.6f);
                var from = rng.Range(0f, MathF.Tau);
                for (var i = 0; i <= 48; i++)
                {
                    // The arc covers 1.2 * pi, or 216 degrees, so it stays open; the 1.35 on z
                    // below stretches it along the table's longer side.
                    var a = from + i / 48f * MathF.PI * 1.2f;
                    points.Add(new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius * 1.35f));
                }
                break;
            }
            default:
            {
                // an S along the table's length
                var x = rng.Range(1.4f, 2.4f);
                for (var i = 0; i <= 48; i++)
                {
                    var t = i / 48f;
                    points.Add(new Vector2(x * MathF.Sin(t * MathF.Tau), -5.4f + 10.8f * t));
                }
                break;
            }
        }
        return points.Select(p => p * mirror).ToList();
    }

    // one or two figures in dots: a letter, an arrow, a heart
    private static void FiguresOf(IReadOnlyList<KindInfo> small, GroupPlacer placer, Rng rng, int budget)
    {
        var left = budget;
        for (var i = 0; i < 2 && left >= 10; i++)
        {
            var kind = small[(i + rng.Int(small.Count)) % small.Count];
            var yaw = rng.Pick(Square);
            var figure = Arrangements.Figure(kind, rng.Pick(Figures.All).Rows, yaw);
            // A figure that finds no room returns 0 and leaves the budget alone, so the second try
            // still runs.
            left -= placer.Place([new(kind, figure)], Within(Reach(figure, kind)), Upright);
        }
    }

    // towers of a kind that stacks, and a pyramid beside them
    private bool TowersOf(CastList cast, GroupPlacer placer, Rng rng, int budget)
    {
        var stackable = cast.All.Where(k => k.Stackable && ClassOf(k) <= 2).ToList();
        if (stackable.Count == 0) return false;
        var kind = rng.Pick(stackable);
        var yaw = rng.Pick(Square);
        var storeys = Math.Clamp((int)(1.0f / kind.Height), 2, 5);
        var towers = Arrangements.Towers(kind, Math.Clamp(budget / 2 / storeys, 3, 6), storeys, yaw);
        var placed = placer.Place([new(kind, towers)], Within(Reach(towers, kind)), Square);
        var other = rng.Pick(stackable);
        // The inner Max matters when the towers overshoot a small budget: a negative number under
        // the root would give NaN. For 8 pieces left the root of 16 gives a bottom row of 4.
        var pyramid = Arrangements.Pyramid(other, Math.Clamp((int)MathF.Sqrt(2 * Math.Max(1, budget - placed)), 3, 5), rng.Pick(Square));
        placed += placer.Place([new(other, pyramid)], Within(Reach(pyramid, other)), Square);
        return placed > 0;
    }

    // large pieces round a group of small ones, as chairs round a table's things
    private static void Guards(CastList cast, KindInfo kind, GroupPlacer placer, Rng rng, int budget)
    {
        var guards = cast.Large.Count > 0 ? cast.Large : cast.Medium.Count > 0 ? cast.Medium : cast.Small;
        var left = budget;
        for (var round = 0; round < 2 && left > 6; round++)
        {
            var guard = rng.Pick(guards);
            var columns = rng.Between(3, 4);
            var rows = rng.Between(2, 4);
            var inner = Arrangements.Grid(kind, columns, rows, rng.Pick(Square), false);
            var f = kind.Footprint(0f);
            var g = guard.Footprint(0f);
            // Half the size of the inner grid, spacing included. Guards stand beyond it by half
            // their own depth and a gap of 0.12, so 4 columns at a pitch of 0.5 and a guard 1 wide
            // put a corner at x = 1.62.
            var half = new Vector2(columns * (f.X + Arrangements.Spacing), rows * (f.Y + Arrangements.Spacing)) * 0.5f;
            // a guard at each corner, or one at each side when the guards are few
            var corner = new Vector2(half.X + g.X * 0.5f + 0.12f, half.Y + g.Y * 0.5f + 0.12f);
            // a guard at a side is turned to lie along it
            var side = new Vector2(half.X + g.Y * 0.5f + 0.12f, half.Y + g.Y * 0.5f + 0.12f);
            List<Slot> outer = rng.Chance(0.5)
                ? [new(corner, 0f), new(new Vector2(-corner.X, corner.Y), 0f), new(new Vector2(corner.X, -corner.Y), 0f), new(-corner, 0f)]
                : [new(new Vector2(0f, side.Y), 0f), new(new Vector2(0f, -side.Y), 0f), new(new Vector2(side.X, 0f), 90f), new(new Vector2(-side.X, 0f), 90f)];
            var reach = MathF.Max(Reach(outer, guard), Reach(inner, kind));
            // Both parts go in one call, so the guards keep their places round the group when it
            // is moved or turned.
            left -= placer.Place([new(kind, inner), new(guard, outer)], Within(reach), Square);
        }
    }

    // straight lines down the table, two to four of them side by side
    private static void Rows(IReadOnlyList<KindInfo> small, GroupPlacer placer, Rng rng, int budget)
    {
        var lines = rng.Between(2, 4);
        var along = rng.Chance(0.6);
        var gap = rng.Range(0.9f, 1.5f);
        var from = rng.Range(-1f, 1f) - (lines - 1) * gap * 0.5f;
        var parts = new List<GroupPlacer.Part>();
        for (var i = 0; i < lines; i++)
        {
            var kind = small[i % small.Count];
            var offset = from + i * gap;
            // a line along the table is kept off the middle, where the hole starts
            if (MathF.Abs(offset) < 1.1f) offset += offset < 0 ? -1.1f : 1.1f;
            IReadOnlyList<Vector2> points = along
                ? [new Vector2(offset, -5.8f), new Vector2(offset, 5.8f)]
                : [new Vector2(-3.8f, offset * 1.6f), new Vector2(3.8f, offset * 1.6f)];
            var slots = Arrangements.Path(kind, points, TurnsFreely(kind) ? 0f : rng.Pick(Square), false);
            parts.Add(new(kind, slots.Take(Math.Max(6, budget / lines)).ToList()));
        }
        placer.PlaceAt(parts, 0.6);
    }

    // tries `count`, then fewer, until the arrangement finds room
    private static void Shrinking(int count, Func<int, int> place)
    {
        // Each try is a fifth smaller, rounded down: 40, 32, 25, 20, 16, 12, 9, 7, 5, 4. A count
        // under 4 is not tried, and if all sizes fail the method ends with nothing placed.
        for (var n = count; n >= 4; n = (int)(n * 0.8f))
        {
            if (place(n) > 0) return;
        }
    }

    private static float SpiralReach(KindInfo kind, int count) => Reach(Arrangements.Spiral(kind, count, 0f, false), kind);
}
