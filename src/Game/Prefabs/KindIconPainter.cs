/*
 * Software-renders an object's meshes into a small RGBA icon without a camera or a scene. Paint
 * has Triangles flatten the parts onto a plane facing Eye, Rasterize fit and draw them into a
 * doubled colour and depth buffer, and Resolve shrink that buffer and add the shadow. The two
 * buffers are all that passes between the last two steps, and a depth of negative infinity means
 * nothing was drawn there. Nothing is cached, so each call paints again.
 */
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Scenes;

namespace Game.Prefabs;

/// <summary>
/// Paints the icon of a kind from its own parts: the object seen from the front right and a little
/// above, lit as on the table, with a soft shadow under it, on a clear background. The weapon
/// buttons show it, so a player finds the mug by its look rather than by a colour.
/// </summary>
public static class KindIconPainter
{
    /// <summary>Width and height of an icon, pixels.</summary>
    public const int Size = 128;

    // drawn at twice the size and averaged down, for smooth edges
    private const int Supersample = 2;
    /// <summary>
    /// Margin and ShadowOffset are in final icon pixels, so code working in the big buffer must
    /// multiply them by Supersample.
    /// </summary>
    private const int Margin = 10;
    private const int ShadowOffset = 4;

    /// <summary>
    /// Points from the object towards the viewer, so a larger dot product with it means nearer.
    /// Both directions must stay unit length, because Shade uses their dot products as cosines.
    /// </summary>
    private static readonly Vector3 Eye = Vector3.Normalize(new Vector3(0.62f, 0.55f, -0.75f));
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(0.35f, 0.85f, -0.55f));

    /// <summary>The icon of <paramref name="kind"/>, named after it.</summary>
    public static Texture Paint(FieldObjectKind kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        var triangles = Triangles(kind);
        var big = Size * Supersample;
        var colour = new Vector3[big * big];
        var depth = new float[big * big];
        // Any finite depth beats negative infinity, so the first triangle over a sample always
        // lands, and Resolve reads what is left as empty.
        Array.Fill(depth, float.NegativeInfinity);
        if (triangles.Count > 0) Rasterize(triangles, colour, depth, big);
        return Texture.FromPixels("Icons/" + kind.Name, Size, Size, Resolve(colour, depth, big));
    }

    /// <summary>
    /// Screen is in world units with y up until Rasterize scales it. Depth grows towards the
    /// viewer.
    /// </summary>
    private readonly record struct Corner(Vector2 Screen, float Depth, Vector3 Normal);

    private readonly record struct Triangle(Corner A, Corner B, Corner C, Vector3 Colour);

    private static List<Triangle> Triangles(FieldObjectKind kind)
    {
        // Right and up span the plane across the view. There is no perspective divide, so size
        // doesn't change with distance and depth can be blended linearly over a triangle.
        var right = Vector3.Normalize(Vector3.Cross(-Eye, Vector3.UnitY));
        var up = Vector3.Cross(right, -Eye);
        var list = new List<Triangle>();
        foreach (var part in kind.Parts)
        {
            var mesh = part.Mesh;
            var rotation = Node.FromEulerDegrees(part.Euler);
            var scale = part.Scale;
            var c = Color.FromHex(part.Color);
            var tint = new Vector3(c.R, c.G, c.B);
            Corner Project(int index)
            {
                var p = Vector3.Transform(mesh.Vertices[index] * scale, rotation) + part.Position;
                // normals follow the inverse scale, so a flattened sphere still shades round
                var n = mesh.Normals.Length > index ? mesh.Normals[index] : Vector3.UnitY;
                // Dividing by scale undoes the skew of uneven scaling: at scale (1, 0.5, 1) a
                // normal of (0.7, 0.7, 0) becomes (0.7, 1.4, 0), leaning up as the flatter surface
                // does. Safe keeps a zero scale from dividing by zero.
                var safe = new Vector3(Safe(scale.X), Safe(scale.Y), Safe(scale.Z));
                var normal = Vector3.Transform(n / safe, rotation);
                normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
                return new Corner(new Vector2(Vector3.Dot(p, right), Vector3.Dot(p, up)), Vector3.Dot(p, Eye), normal);
            }

            var indices = mesh.Indices;
            // Corners are projected again for every index, shared or not, and one or two leftover
            // indices are ignored.
            for (var i = 0; i + 2 < indices.Length; i += 3)
                list.Add(new Triangle(Project(indices[i]), Project(indices[i + 1]), Project(indices[i + 2]), tint));
        }
        return list;
    }

    private static float Safe(float s) => MathF.Abs(s) < 1e-6f ? 1e-6f : s;

    private static void Rasterize(List<Triangle> triangles, Vector3[] colour, float[] depth, int big)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var t in triangles)
        {
            min = Vector2.Min(min, Vector2.Min(t.A.Screen, Vector2.Min(t.B.Screen, t.C.Screen)));
            max = Vector2.Max(max, Vector2.Max(t.A.Screen, Vector2.Max(t.B.Screen, t.C.Screen)));
        }
        var extent = MathF.Max(max.X - min.X, max.Y - min.Y);
        // With no extent there is no scale to fit by, so the buffers stay empty and the icon comes
        // out clear. The negated test also catches NaN.
        if (!(extent > 1e-6f)) return;
        // room below for the shadow
        var usable = big - 2f * Margin * Supersample - ShadowOffset * Supersample;
        // One scale for both axes keeps proportions. Here big is 256, so usable is 256 - 40 - 8 =
        // 208, and the longer side fills 104 of the icon's 128 pixels.
        var scale = usable / extent;
        var centre = (min + max) * 0.5f;
        var middle = new Vector2(big * 0.5f, (big - ShadowOffset * Supersample) * 0.5f);
        // Flips y, since rows run downwards while Screen.Y points up.
        Vector2 ToPixel(Vector2 s) => new(middle.X + (s.X - centre.X) * scale, middle.Y - (s.Y - centre.Y) * scale);

        foreach (var t in triangles)
        {
            var a = ToPixel(t.A.Screen);
            var b = ToPixel(t.B.Screen);
            var c = ToPixel(t.C.Screen);
            // The sign depends on winding. Dividing the weights by it makes them positive inside
            // either way, so triangles facing away are drawn too and only depth hides them.
            var area = Edge(a, b, c);
            if (MathF.Abs(area) < 1e-6f) continue;
            var x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            var x1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            var y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            var y1 = Math.Min(big - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    var w0 = Edge(b, c, p) / area;
                    var w1 = Edge(c, a, p) / area;
                    var w2 = Edge(a, b, p) / area;
                    if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                    var z = w0 * t.A.Depth + w1 * t.B.Depth + w2 * t.C.Depth;
                    var i = y * big + x;
                    // On equal depth the triangle drawn first stays, so part order decides between
                    // coinciding faces.
                    if (z <= depth[i]) continue;
                    depth[i] = z;
                    var n = Vector3.Normalize(w0 * t.A.Normal + w1 * t.B.Normal + w2 * t.C.Normal);
                    colour[i] = Shade(t.Colour, n);
                }
            }
        }
    }

    /// <summary>
    /// Twice the signed area of a, b, p; its sign tells which side of the line a to b the point
    /// lies on.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Vector3 Shade(Vector3 colour, Vector3 normal)
    {
        var diffuse = MathF.Max(0f, Vector3.Dot(normal, Light));
        // a soft rim towards the viewer keeps dark sides readable on a light card
        var facing = MathF.Max(0f, Vector3.Dot(normal, Eye));
        var half = Vector3.Normalize(Light + Eye);
        var shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(normal, half)), 24f) * 0.25f;
        // The weights alone reach 1.04 before the highlight adds up to 0.25, hence the clamp.
        var lit = colour * (0.5f + 0.42f * diffuse + 0.12f * facing) + new Vector3(shine);
        return Vector3.Clamp(lit, Vector3.Zero, Vector3.One);
    }

    // averages each block of the big picture into one pixel, then lays a soft shadow under what was drawn
    private static byte[] Resolve(Vector3[] colour, float[] depth, int big)
    {
        var rgba = new byte[Size * Size * 4];
        var coverage = new float[Size * Size];
        const float samples = Supersample * Supersample;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var sum = Vector3.Zero;
                var hit = 0;
                for (var sy = 0; sy < Supersample; sy++)
                {
                    for (var sx = 0; sx < Supersample; sx++)
                    {
                        var i = (y * Supersample + sy) * big + x * Supersample + sx;
                        if (float.IsNegativeInfinity(depth[i])) continue;
                        sum += colour[i];
                        hit++;
                    }
                }
                var o = y * Size + x;
                coverage[o] = hit / samples;
                if (hit == 0) continue;
                // Dividing by the hits, not by all samples, keeps edge colours undarkened;
                // coverage carries the partial fill instead.
                var c = sum / hit;
                rgba[o * 4] = (byte)(c.X * 255f);
                rgba[o * 4 + 1] = (byte)(c.Y * 255f);
                rgba[o * 4 + 2] = (byte)(c.Z * 255f);
            }
        }

        // Needs a second pass because the blur reads coverage of neighbouring pixels, which must
        // be complete first.
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var o = y * Size + x;
                var shadow = 0f;
                var sy = y - ShadowOffset;
                if (sy >= 0)
                {
                    // a small box blur of the shape, moved down
                    var total = 0f;
                    for (var dy = -2; dy <= 2; dy++)
                    {
                        for (var dx = -2; dx <= 2; dx++)
                        {
                            var px = x + dx;
                            var py = sy + dy;
                            if (px < 0 || py < 0 || px >= Size || py >= Size) continue;
                            total += coverage[py * Size + px];
                        }
                    }
                    // Always divides by 25, so neighbours outside the icon count as empty. The
                    // shadow's alpha peaks at 0.3.
                    shadow = total / 25f * 0.3f;
                }
                var a = coverage[o];
                // the object over its shadow: the shadow is black, so only the alpha grows
                var alpha = a + shadow * (1f - a);
                if (alpha <= 0f) continue;
                // Stored colour isn't premultiplied, so black shadow showing through must darken
                // it. With a 0.5 and shadow 0.3, alpha is 0.65 and keep about 0.77, turning 200
                // into 153. Where only shadow falls, keep is 0 and the pixel is black.
                var keep = a / alpha;
                rgba[o * 4] = (byte)(rgba[o * 4] * keep);
                rgba[o * 4 + 1] = (byte)(rgba[o * 4 + 1] * keep);
                rgba[o * 4 + 2] = (byte)(rgba[o * 4 + 2] * keep);
                rgba[o * 4 + 3] = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f);
            }
        }
        return rgba;
    }
}
