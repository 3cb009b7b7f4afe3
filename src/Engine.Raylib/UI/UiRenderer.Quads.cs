using System.Numerics;
using Engine.UI;
using Engine.UI.Rendering;
using Raylib_cs;

namespace Engine.Raylib.UI;

// quads: plain, nine-sliced, rounded (with a one-pixel soft rim) and filled
public sealed partial class UiRenderer
{
    /// <summary>
    /// Four corners of up to 16 segments, each with 17 points because both ends are stored. It must
    /// grow with the segment limit in DrawRounded.
    /// </summary>
    private const int MaxOutline = 4 * 17;
    private readonly Vector2[] _outline = new Vector2[MaxOutline];
    /// <summary>
    /// A full turn takes 180 steps and so 181 points; a finer step in DrawRadial needs a larger
    /// buffer.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[182];

    private void DrawQuad(in UiDrawCommand c)
    {
        var frame = new QuadFrame(c);
        if (frame.Width <= 0f || frame.Height <= 0f) return;
        var texture = c.Sprite is null ? _textures.White : _textures.Get(c.Sprite.Texture);
        float x0 = 0f, x1 = frame.Width, y0 = 0f, y1 = frame.Height;
        // The clamp keeps the filled part inside the frame, and DrawRadial relies on it to stay
        // within _fan.
        var amount = Math.Clamp(c.FillAmount, 0f, 1f);
        switch (c.FillMethod)
        {
            case FillMethod.Radial360:
                DrawRadial(c, frame, texture, amount);
                return;
            case FillMethod.Horizontal:
                // Origin 1 fills from the right, otherwise from the left: at 0.25 a 200 px frame
                // keeps 150 to 200 or 0 to 50.
                if (c.FillOrigin == 1) x0 = frame.Width * (1f - amount);
                else x1 = frame.Width * amount;
                break;
            case FillMethod.Vertical:
                // Origin 1 fills from the top down, otherwise from the bottom up.
                if (c.FillOrigin == 1) y1 = frame.Height * amount;
                else y0 = frame.Height * (1f - amount);
                break;
        }
        if (x1 - x0 <= 0f || y1 - y0 <= 0f) return;
        // A corner radius wins over a slice border. Slicing also needs a sprite, because the
        // border is measured against its region.
        if (c.CornerRadius > 0f) DrawRounded(c, frame, texture, x0, y0, x1, y1);
        else if (c.SliceBorder != Vector4.Zero && c.Sprite is not null) DrawSliced(c, frame, texture, x0, y0, x1, y1);
        else DrawRect(c, frame, texture, x0, y0, x1, y1);
    }

    private static void DrawRect(in UiDrawCommand c, in QuadFrame f, Texture2D texture, float x0, float y0, float x1, float y1)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        // a change of draw mode starts a draw call on the default texture: bind ours again
        Rlgl.SetTexture(texture.Id);
        Color(c.Color);
        Corner(f, x0, y0);
        Corner(f, x0, y1);
        Corner(f, x1, y1);
        Corner(f, x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The texture point is taken relative to the whole frame, so a partly filled quad shows a
    /// cropped image.
    /// </summary>
    private static void Corner(in QuadFrame f, float x, float y) => Vertex(f.Point(x, y), f.Uv(x, y));

    // the borders keep their size in pixels; the middle stretches
    private static void DrawSliced(in UiDrawCommand c, in QuadFrame f, Texture2D texture, float x0, float y0, float x1, float y1)
    {
        var sprite = c.Sprite!;
        var border = c.SliceBorder;
        var scale = c.SliceScale > 0f ? c.SliceScale : 1f;
        var width = x1 - x0;
        var height = y1 - y0;
        float left = border.X * scale, right = border.Z * scale, top = border.W * scale, bottom = border.Y * scale;
        if (left + right > width)
        {
            var k = width / (left + right);
            left *= k;
            right *= k;
        }
        if (top + bottom > height)
        {
            var k = height / (top + bottom);
            top *= k;
            bottom *= k;
        }
        var du = (c.UvMax.X - c.UvMin.X) / MathF.Max(sprite.Region.Width, 1f);
        var dv = (c.UvMax.Y - c.UvMin.Y) / MathF.Max(sprite.Region.Height, 1f);
        float u0 = c.UvMin.X, u1 = c.UvMin.X + border.X * du, u2 = c.UvMax.X - border.Z * du, u3 = c.UvMax.X;
        float v0 = c.UvMin.Y, v1 = c.UvMin.Y + border.W * dv, v2 = c.UvMax.Y - border.Y * dv, v3 = c.UvMax.Y;
        Span<GridSpan> columns = [new(x0, x0 + left, u0, u1), new(x0 + left, x1 - right, u1, u2), new(x1 - right, x1, u2, u3)];
        Span<GridSpan> rows = [new(y0, y0 + top, v0, v1), new(y0 + top, y1 - bottom, v1, v2), new(y1 - bottom, y1, v2, v3)];
        DrawGrid(c, f, texture, columns, rows);
    }

    private void DrawRounded(in UiDrawCommand c, in QuadFrame f, Texture2D texture, float x0, float y0, float x1, float y1)
    {
        var width = x1 - x0;
        var height = y1 - y0;
        var radius = MathF.Min(c.CornerRadius, MathF.Min(width, height) * 0.5f);
        if (BakedCorners && c.Sprite is null && radius <= CornerMasks.MaxRadius)
        {
            DrawMasked(c, f, x0, y0, x1, y1, radius);
            return;
        }
        var segments = Math.Clamp((int)MathF.Ceiling(radius / 2.5f), 2, 16);
        // corner arcs clockwise on screen from the top left: (centre x, centre y, start angle)
        Span<(float X, float Y, float Angle)> corners =
        [
            (x0 + radius, y0 + radius, MathF.PI),
            (x1 - radius, y0 + radius, MathF.PI * 1.5f),
            (x1 - radius, y1 - radius, 0f),
            (x0 + radius, y1 - radius, MathF.PI * 0.5f),
        ];
        var count = 0;
        foreach (var (cx, cy, start) in corners)
        {
            for (var s = 0; s <= segments; s++)
            {
                var angle = start + MathF.PI * 0.5f * s / segments;
                _outline[count++] = new Vector2(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius);
            }
        }
        var centre = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        // a change of draw mode starts a draw call on the default texture: bind ours again
        Rlgl.SetTexture(texture.Id);
        Color(c.Color);
        for (var i = 0; i < count; i++)
        {
            var a = _outline[i];
            var b = _outline[(i + 1) % count];
            Corner(f, centre.X, centre.Y);
            Corner(f, b.X, b.Y);
            Corner(f, a.X, a.Y);
        }
        Rlgl.End();

        // a rim fading to clear over one pixel, so the curve is smooth without multisampling
        Rlgl.Begin((int)DrawMode.Quads);
        // a change of draw mode starts a draw call on the default texture: bind ours again
        Rlgl.SetTexture(texture.Id);
        for (var i = 0; i < count; i++)
        {
            var a = _outline[i];
            var b = _outline[(i + 1) % count];
            var na = RimNormal(a, centre, x0, y0, x1, y1, radius);
            var nb = RimNormal(b, centre, x0, y0, x1, y1, radius);
            Color(c.Color);
            Corner(f, a.X, a.Y);
            Color(c.Color, 0f);
            Corner(f, a.X + na.X, a.Y + na.Y);
            Corner(f, b.X + nb.X, b.Y + nb.Y);
            Color(c.Color);
            Corner(f, b.X, b.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // a flat rounded quad as a three by three grid over its baked corner: the corners from the mask
    // (mirrored), the sides and middle from its last texels, which lie past the curve
    private void DrawMasked(in UiDrawCommand c, in QuadFrame f, float x0, float y0, float x1, float y1, float radius)
    {
        var (mask, baked) = _corners.Get(radius);
        var size = CornerMasks.Size(baked);
        Span<GridSpan> columns = stackalloc GridSpan[3];
        Span<GridSpan> rows = stackalloc GridSpan[3];
        MaskSpans(x0, x1, size, columns);
        MaskSpans(y0, y1, size, rows);
        DrawGrid(c, f, mask, columns, rows);
    }

    /// <summary>A stretch of a quad along one axis, from and to in the quad's pixels, with the texture coordinate at each end.</summary>
    internal readonly record struct GridSpan(float From, float To, float CoordFrom, float CoordTo);

    // one textured quad per cell of columns by rows; empty cells are left out
    private static void DrawGrid(in UiDrawCommand c, in QuadFrame f, Texture2D texture, ReadOnlySpan<GridSpan> columns, ReadOnlySpan<GridSpan> rows)
    {
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        // a change of draw mode starts a draw call on the default texture: bind ours again
        Rlgl.SetTexture(texture.Id);
        Color(c.Color);
        foreach (var row in rows)
        {
            if (row.To - row.From <= 0f) continue;
            foreach (var column in columns)
            {
                if (column.To - column.From <= 0f) continue;
                Vertex(f.Point(column.From, row.From), new Vector2(column.CoordFrom, row.CoordFrom));
                Vertex(f.Point(column.From, row.To), new Vector2(column.CoordFrom, row.CoordTo));
                Vertex(f.Point(column.To, row.To), new Vector2(column.CoordTo, row.CoordTo));
                Vertex(f.Point(column.To, row.From), new Vector2(column.CoordTo, row.CoordFrom));
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // the three spans along one axis, from a pixel outside one edge (for the soft rim) to a pixel outside
    // the other, with the mask coordinate at their ends: over the first corner rising through the mask,
    // along the side held on its last texel, over the second corner falling back; on a side shorter
    // than two masks the corners meet in the middle instead of overlapping
    internal static void MaskSpans(float from, float to, int size, Span<GridSpan> spans)
    {
        var start = from - 1f;
        var end = to + 1f;
        var middle = (from + to) * 0.5f;
        var a = MathF.Min(start + size, middle);
        var b = MathF.Max(end - size, middle);
        var held = (size - 0.5f) / size;
        spans[0] = new GridSpan(start, a, 0f, (a - start) / size);
        spans[1] = new GridSpan(a, b, held, held);
        spans[2] = new GridSpan(b, end, (end - b) / size, 0f);
    }

    // outward unit normal at a point of the rounded outline: from the arc centre on a corner, else the side's
    private static Vector2 RimNormal(Vector2 p, Vector2 centre, float x0, float y0, float x1, float y1, float radius)
    {
        // Clamping to the rectangle inset by the radius finds the arc's centre. On 100 by 40 with
        // radius 10, the point (0, 10) gives (10, 10), so the normal points left.
        var cx = Math.Clamp(p.X, x0 + radius, x1 - radius);
        var cy = Math.Clamp(p.Y, y0 + radius, y1 - radius);
        var d = p - new Vector2(cx, cy);
        if (d.LengthSquared() > 1e-6f) return Vector2.Normalize(d);
        d = p - centre;
        // Reached when the radius is almost 0 and the point coincides with its arc centre.
        // Cross-multiplying compares the offsets relative to the size without a division and picks
        // the nearer side.
        return MathF.Abs(d.X) * (y1 - y0) > MathF.Abs(d.Y) * (x1 - x0) ? new Vector2(MathF.Sign(d.X), 0f) : new Vector2(0f, MathF.Sign(d.Y));
    }

    // a pie from the origin side round by the amount, clipped to the (rounded) rectangle
    private void DrawRadial(in UiDrawCommand c, in QuadFrame f, Texture2D texture, float amount)
    {
        if (amount <= 0f) return;
        var halfW = f.Width * 0.5f;
        var halfH = f.Height * 0.5f;
        var radius = MathF.Min(MathF.Max(c.CornerRadius, 0f), MathF.Min(halfW, halfH));
        // angles clockwise on screen from the top: origin 0 bottom, 1 right, 2 top, 3 left
        var start = (c.FillOrigin & 3) switch { 0 => MathF.PI, 1 => MathF.PI * 0.5f, 2 => 0f, _ => MathF.PI * 1.5f };
        var sweep = MathF.Tau * amount * (c.FillClockwise ? 1f : -1f);
        var steps = Math.Max(2, (int)MathF.Ceiling(180 * amount));
        var count = 0;
        for (var s = 0; s <= steps; s++)
        {
            var angle = start + sweep * s / steps;
            var direction = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            _fan[count++] = new Vector2(halfW, halfH) + direction * EdgeDistance(direction, halfW, halfH, radius);
        }
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        // a change of draw mode starts a draw call on the default texture: bind ours again
        Rlgl.SetTexture(texture.Id);
        Color(c.Color);
        for (var i = 0; i + 1 < count; i++)
        {
            Corner(f, halfW, halfH);
            Corner(f, _fan[i].X, _fan[i].Y);
            Corner(f, _fan[i + 1].X, _fan[i + 1].Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // distance from the centre to the edge of a rectangle with rounded corners along a unit direction
    private static float EdgeDistance(Vector2 d, float halfW, float halfH, float radius)
    {
        // Distances to the vertical and the horizontal side; the smaller is hit first. A direction
        // parallel to a side never meets it and gets the largest float.
        var tx = MathF.Abs(d.X) > 1e-6f ? halfW / MathF.Abs(d.X) : float.MaxValue;
        var ty = MathF.Abs(d.Y) > 1e-6f ? halfH / MathF.Abs(d.Y) : float.MaxValue;
        var t = MathF.Min(tx, ty);
        if (radius <= 0f) return t;
        var p = d * t;
        var innerX = halfW - radius;
        var innerY = halfH - radius;
        // The hit lies on a straight part of the edge, so the rounding does not matter.
        if (MathF.Abs(p.X) <= innerX || MathF.Abs(p.Y) <= innerY) return t;
        // meet the corner's circle: |s d - c| = r
        var corner = new Vector2(MathF.CopySign(innerX, d.X), MathF.CopySign(innerY, d.Y));
        // Solves s² - 2sb + |corner|² - r² = 0 and takes the larger root, the outer side of the
        // circle. With halves of 50 and radius 10, the diagonal has b = 56.57 and disc = 100, so
        // the edge lies at 66.57 instead of 70.71.
        var b = Vector2.Dot(d, corner);
        var disc = b * b - (corner.LengthSquared() - radius * radius);
        // A negative value means the ray misses the circle; the distance to the plain rectangle is
        // kept.
        return disc < 0f ? t : b + MathF.Sqrt(disc);
    }
}
