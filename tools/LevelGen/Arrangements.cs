using System.Numerics;

namespace LevelGen;

/// <summary>
/// The shapes objects are laid out in, as slots round a centre: grids, rings, spirals, towers, pyramids and
/// figures drawn in dots. Spacing follows each kind's box, so nothing touches.
/// </summary>
public static class Arrangements
{
    /// <summary>The room left between two neighbours of an arrangement.</summary>
    public const float Spacing = 0.14f;

    /// <summary><paramref name="columns"/> by <paramref name="rows"/>, every other row shifted by half a place when <paramref name="staggered"/>.</summary>
    public static List<Slot> Grid(KindInfo kind, int columns, int rows, float yaw, bool staggered)
    {
        var f = kind.Footprint(yaw);
        var dx = f.X + Spacing;
        var dz = f.Y + Spacing;
        var slots = new List<Slot>();
        for (var r = 0; r < rows; r++)
        {
            var shift = staggered && r % 2 == 1 ? 0.5f : 0f;
            var inRow = staggered && r % 2 == 1 ? columns - 1 : columns;
            for (var c = 0; c < inRow; c++)
                slots.Add(new Slot(new Vector2((c + shift - (columns - 1) * 0.5f) * dx, (r - (rows - 1) * 0.5f) * dz), yaw));
        }
        return slots;
    }

    /// <summary>As many as fit round a circle of <paramref name="radius"/>, turned to follow it when <paramref name="follow"/>.</summary>
    public static List<Slot> Ring(KindInfo kind, float radius, float yaw, bool follow)
    {
        var reach = MathF.Max(kind.Footprint(yaw).X, kind.Footprint(yaw).Y) + Spacing;
        var count = Math.Max(3, (int)(MathF.Tau * radius / reach));
        var slots = new List<Slot>();
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var turn = follow ? yaw - angle * 180f / MathF.PI : yaw;
            slots.Add(new Slot(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius, turn));
        }
        return slots;
    }

    /// <summary><paramref name="count"/> along a spiral that winds out from the centre, one place apart along and across its arms.</summary>
    public static List<Slot> Spiral(KindInfo kind, int count, float yaw, bool follow)
    {
        var step = MathF.Max(kind.Footprint(yaw).X, kind.Footprint(yaw).Y) + Spacing;
        // r = b·θ keeps the arms one step apart
        var b = step * 1.15f / MathF.Tau;
        var theta = MathF.Tau * 0.6f;
        var slots = new List<Slot>();
        for (var i = 0; i < count; i++)
        {
            var r = b * theta;
            var turn = follow ? yaw - theta * 180f / MathF.PI : yaw;
            slots.Add(new Slot(new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * r, turn));
            theta += step / MathF.Sqrt(r * r + b * b);
        }
        return slots;
    }

    /// <summary>Places one step apart along the line through <paramref name="points"/>, turned to follow it when <paramref name="follow"/>.</summary>
    public static List<Slot> Path(KindInfo kind, IReadOnlyList<Vector2> points, float yaw, bool follow)
    {
        var step = MathF.Max(kind.Footprint(yaw).X, kind.Footprint(yaw).Y) + Spacing;
        var slots = new List<Slot>();
        var walked = 0f;
        var next = 0f;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var d = points[i + 1] - a;
            var length = d.Length();
            if (length < 1e-4f) continue;
            var heading = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            for (; next <= walked + length; next += step)
                slots.Add(new Slot(a + d * ((next - walked) / length), follow ? yaw - heading : yaw));
            walked += length;
        }
        return slots;
    }

    /// <summary><paramref name="count"/> towers in a row, each <paramref name="storeys"/> of the kind standing on one another.</summary>
    public static List<Slot> Towers(KindInfo kind, int count, int storeys, float yaw)
    {
        var dx = kind.Footprint(yaw).X + Spacing * 1.5f;
        var slots = new List<Slot>();
        for (var t = 0; t < count; t++)
            for (var s = 0; s < storeys; s++)
                slots.Add(new Slot(new Vector2((t - (count - 1) * 0.5f) * dx, 0f), yaw, s));
        return slots;
    }

    /// <summary>A pyramid seen from the front: <paramref name="bottom"/> in the bottom row, each row above one fewer, resting on two below.</summary>
    public static List<Slot> Pyramid(KindInfo kind, int bottom, float yaw)
    {
        // close enough for each object above to rest on both below it
        var dx = kind.Footprint(yaw).X + 0.02f;
        var slots = new List<Slot>();
        for (var s = 0; s < bottom; s++)
        {
            var inRow = bottom - s;
            for (var i = 0; i < inRow; i++)
                slots.Add(new Slot(new Vector2((i - (inRow - 1) * 0.5f) * dx, 0f), yaw, s));
        }
        return slots;
    }

    /// <summary>A figure drawn in dots: one place for each '#' of <paramref name="rows"/>, the first row farthest from the player.</summary>
    public static List<Slot> Figure(KindInfo kind, IReadOnlyList<string> rows, float yaw)
    {
        var f = kind.Footprint(yaw);
        var step = MathF.Max(f.X, f.Y) + Spacing;
        var width = rows.Max(r => r.Length);
        var slots = new List<Slot>();
        for (var r = 0; r < rows.Count; r++)
        {
            for (var c = 0; c < rows[r].Length; c++)
            {
                if (rows[r][c] != '#') continue;
                // the player looks up the table (+z) from its near end, with +x to the left
                slots.Add(new Slot(new Vector2(((width - 1) * 0.5f - c) * step, ((rows.Count - 1) * 0.5f - r) * step), yaw));
            }
        }
        return slots;
    }
}
