/*
 * Generates vertex, normal, texture coordinate and index data for simple solids, and can merge
 * existing meshes into one. Each shape method first raises division counts that are too small,
 * then fills a fresh Parts with vertices and joins them into triangles by index, and ends in
 * Build, which hands arrays to a new Mesh. Vertices must be added before the triangles that use
 * them, because Parts reads their positions and normals to decide the winding. Shape methods
 * therefore need correct normals but not a careful corner order. Combine bypasses Parts: it copies
 * indices as they are and relies on transforms that keep the winding.
 */
using System.Numerics;
using Engine.Diagnostics;

namespace Engine.Rendering;

/// <summary>Builds the procedural primitives; every triangle is turned to face along its vertex normals.</summary>
public static class MeshBuilder
{
    /// <summary>
    /// Makes 24 vertices, four per face, because a corner shared by three faces needs three
    /// different normals to keep the edges sharp.
    /// </summary>
    public static Mesh Box()
    {
        var b = new Parts();
        Face(b, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(b, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(b, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return b.Build("Box");
    }

    /// <summary>
    /// One mesh made of copies of <paramref name="parts"/>, each moved by its transform (scale, turn,
    /// place) and its texture coordinates scaled: still scenery drawn in one call instead of one per
    /// piece. Mirroring transforms are refused (their triangles would face inwards).
    /// </summary>
    public static Mesh Combine(string name, params ReadOnlySpan<(Mesh Mesh, Matrix4x4 Transform, Vector2 UvScale)> parts)
    {
        // Totals come first so the arrays can be allocated at their exact size; with no parts both
        // stay 0 and the result is an empty mesh.
        var vertexCount = 0;
        var indexCount = 0;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.Vertices.Length;
            indexCount += part.Mesh.Indices.Length;
        }
        // The highest 16-bit index is 65535, so exactly 65536 vertices still fit.
        if (vertexCount > ushort.MaxValue + 1)
            throw new ArgumentException($"mesh '{name}': {vertexCount} vertices are more than 16-bit indices reach");
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var indices = new ushort[indexCount];
        // v is the next free vertex and k the next free index; both run on across the parts.
        var v = 0;
        var k = 0;
        foreach (var (mesh, transform, uvScale) in parts)
        {
            // A positive determinant means that the copied winding still faces outwards and that
            // the inverse below exists, so the result of Invert needs no check.
            if (transform.GetDeterminant() <= 0f)
                throw new ArgumentException($"mesh '{name}': a part of '{mesh.Name}' is mirrored or flattened by its transform");
            // normals turn by the inverse transpose, so a stretched box keeps its faces' directions
            Matrix4x4.Invert(transform, out var inverse);
            var normalTransform = Matrix4x4.Transpose(inverse);
            // Must run before the vertex loop, while v is still this part's first vertex. After a
            // 24-vertex box, v is 24 and index 5 of the next part becomes 29.
            for (var i = 0; i < mesh.Indices.Length; i++) indices[k++] = (ushort)(mesh.Indices[i] + v);
            for (var i = 0; i < mesh.Vertices.Length; i++, v++)
            {
                vertices[v] = Vector3.Transform(mesh.Vertices[i], transform);
                // Scaling changes a normal's length (a uniform scale of 2 leaves 0.5 here), so it
                // is brought back to 1.
                normals[v] = Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], normalTransform));
                uvs[v] = mesh.Uvs[i] * uvScale;
            }
        }
        return new Mesh(vertices, normals, uvs, indices, name);
    }

    /// <summary>
    /// Offset 0 puts the square through the origin; only the +Y side has triangles.
    /// </summary>
    public static Mesh Plane()
    {
        var b = new Parts();
        Face(b, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, offset: 0f);
        return b.Build("Plane");
    }

    public static Mesh Sphere(int segments, int stacks)
    {
        segments = AtLeast(segments, 3, "Sphere", nameof(segments));
        // Two stacks are the least that enclose a volume: pole, equator, pole. One would leave
        // only the two poles.
        stacks = AtLeast(stacks, 2, "Sphere", nameof(stacks));
        var b = new Parts();
        var rings = new (float Theta, float Offset)[stacks + 1];
        // Theta runs from 0 at the top pole to pi at the bottom one, both included, hence stacks +
        // 1 rings.
        for (var i = 0; i <= stacks; i++) rings[i] = (MathF.PI * i / stacks, 0f);
        Rings(b, rings, segments);
        return b.Build("Sphere");
    }

    public static Mesh Capsule(int segments, int stacksPerCap)
    {
        segments = AtLeast(segments, 3, "Capsule", nameof(segments));
        stacksPerCap = AtLeast(stacksPerCap, 1, "Capsule", nameof(stacksPerCap));
        var b = new Parts();
        // The equator appears twice, at offsets 0.5 and -0.5, and the band Rings draws between the
        // two is the straight wall.
        var rings = new (float Theta, float Offset)[2 * stacksPerCap + 2];
        for (var i = 0; i <= stacksPerCap; i++)
        {
            var theta = MathF.PI / 2f * i / stacksPerCap;
            rings[i] = (theta, 0.5f);
            // Fills the lower cap from the far end inwards so rings stay ordered top to bottom.
            // With 3 stacks per cap there are 8 rings: i = 0 writes 0 and 7, i = 3 writes 3 and 4.
            rings[2 * stacksPerCap + 1 - i] = (MathF.PI - theta, -0.5f);
        }
        Rings(b, rings, segments);
        return b.Build("Capsule");
    }

    public static Mesh Cylinder(int segments)
    {
        segments = AtLeast(segments, 3, "Cylinder", nameof(segments));
        var b = new Parts();
        var start = b.Count;
        // The last column repeats the first position with u = 1; sharing the first column would
        // run the texture backwards across the final segment.
        for (var j = 0; j <= segments; j++)
        {
            var (c, s) = Around(j, segments);
            var n = new Vector3(c, 0f, s);
            var u = j / (float)segments;
            b.Add(new Vector3(c * 0.5f, -0.5f, s * 0.5f), n, new Vector2(u, 1f));
            b.Add(new Vector3(c * 0.5f, 0.5f, s * 0.5f), n, new Vector2(u, 0f));
        }
        for (var j = 0; j < segments; j++)
        {
            // Vertices alternate bottom and top, so a and a + 1 are one column and a + 2 and a + 3
            // the next.
            var a = start + j * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        Cap(b, segments, 0.5f, Vector3.UnitY);
        Cap(b, segments, -0.5f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    /// <summary>The inside of a cylinder without a lid: the wall faces inwards and the floor faces up.</summary>
    public static Mesh InsideCylinder(int segments)
    {
        segments = AtLeast(segments, 3, "InsideCylinder", nameof(segments));
        var b = new Parts();
        var start = b.Count;
        for (var j = 0; j <= segments; j++)
        {
            var (c, s) = Around(j, segments);
            // The positions match Cylinder's; the negated normal alone makes Triangle wind the
            // wall to face the axis.
            var n = new Vector3(-c, 0f, -s);
            var u = j / (float)segments;
            b.Add(new Vector3(c * 0.5f, -0.5f, s * 0.5f), n, new Vector2(u, 1f));
            b.Add(new Vector3(c * 0.5f, 0.5f, s * 0.5f), n, new Vector2(u, 0f));
        }
        for (var j = 0; j < segments; j++)
        {
            var a = start + j * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        Cap(b, segments, -0.5f, Vector3.UnitY);
        return b.Build("InsideCylinder");
    }

    public static Mesh Cone(int segments)
    {
        segments = AtLeast(segments, 3, "Cone", nameof(segments));
        var b = new Parts();
        // Each side has three vertices of its own, since the tip needs a different normal and u
        // per side. The tip takes the direction halfway between the two base corners.
        for (var j = 0; j < segments; j++)
        {
            var (c0, s0) = Around(j, segments);
            var (c1, s1) = Around(j + 1, segments);
            var (cm, sm) = Around(j + 0.5f, segments);
            // slope of a cone of radius 0.5 and height 1
            var n0 = Vector3.Normalize(new Vector3(c0, 0.5f, s0));
            var n1 = Vector3.Normalize(new Vector3(c1, 0.5f, s1));
            var nm = Vector3.Normalize(new Vector3(cm, 0.5f, sm));
            var i = b.Count;
            b.Add(new Vector3(c0 * 0.5f, -0.5f, s0 * 0.5f), n0, new Vector2(j / (float)segments, 1f));
            b.Add(new Vector3(c1 * 0.5f, -0.5f, s1 * 0.5f), n1, new Vector2((j + 1) / (float)segments, 1f));
            b.Add(new Vector3(0f, 0.5f, 0f), nm, new Vector2((j + 0.5f) / segments, 0f));
            b.Triangle(i, i + 1, i + 2);
        }
        Cap(b, segments, -0.5f, -Vector3.UnitY);
        return b.Build("Cone");
    }

    public static Mesh Torus(float majorRadius, float minorRadius, int segments, int sides)
    {
        segments = AtLeast(segments, 3, "Torus", nameof(segments));
        sides = AtLeast(sides, 3, "Torus", nameof(sides));
        var b = new Parts();
        for (var i = 0; i <= segments; i++)
        {
            var (cp, sp) = Around(i, segments);
            var centre = new Vector3(cp * majorRadius, 0f, sp * majorRadius);
            for (var j = 0; j <= sides; j++)
            {
                var (ct, st) = Around(j, sides);
                // Already of unit length: st is the height and ct the part pointing away from the
                // axis, which cp and sp turn round the ring.
                var n = new Vector3(ct * cp, st, ct * sp);
                b.Add(centre + n * minorRadius, n, new Vector2(i / (float)segments, j / (float)sides));
            }
        }
        for (var i = 0; i < segments; i++)
        {
            for (var j = 0; j < sides; j++)
            {
                // Each ring step holds sides + 1 vertices, so c is the same point of the tube one
                // step further round. Indices start at 0 because nothing was added before.
                var a = i * (sides + 1) + j;
                var c = a + sides + 1;
                b.Quad(a, c, c + 1, a + 1);
            }
        }
        return b.Build("Torus");
    }

    // fewer divisions divide by zero (NaN vertices) or size an array below zero
    private static int AtLeast(int count, int minimum, string mesh, string name)
    {
        // A count that is too low is logged and raised instead of thrown, so the caller still gets
        // a closed shape.
        if (count >= minimum) return count;
        Log.Warning($"[Rendering] A {mesh} mesh needs {name} of at least {minimum}, not {count}; it is built with {minimum}.");
        return minimum;
    }

    /// <summary>
    /// Step may be fractional, as for the cone's tips. Step 6 of 24 is a quarter turn, about (0,
    /// 1); step = count comes back to the start, up to rounding.
    /// </summary>
    private static (float Cos, float Sin) Around(float step, int count)
    {
        var angle = MathF.Tau * step / count;
        return (MathF.Cos(angle), MathF.Sin(angle));
    }

    // a unit square face at half a unit along its normal
    private static void Face(Parts b, Vector3 normal, Vector3 u, Vector3 v, float offset = 0.5f)
    {
        // The unit vectors u and v span the face and set the texture's direction: the image's
        // right follows u and its top follows v.
        var centre = normal * offset;
        var i = b.Count;
        b.Add(centre + (-u - v) * 0.5f, normal, new Vector2(0f, 1f));
        b.Add(centre + (u - v) * 0.5f, normal, new Vector2(1f, 1f));
        b.Add(centre + (u + v) * 0.5f, normal, new Vector2(1f, 0f));
        b.Add(centre + (-u + v) * 0.5f, normal, new Vector2(0f, 0f));
        b.Quad(i, i + 1, i + 2, i + 3);
    }

    /// <summary>
    /// Adds its own centre and rim instead of reusing the wall's vertices, whose normals point
    /// sideways. The texture coordinates inscribe the disc in the texture square.
    /// </summary>
    private static void Cap(Parts b, int segments, float y, Vector3 normal)
    {
        var centre = b.Count;
        b.Add(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        for (var j = 0; j <= segments; j++)
        {
            var (c, s) = Around(j, segments);
            b.Add(new Vector3(c * 0.5f, y, s * 0.5f), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
        }
        for (var j = 0; j < segments; j++) b.Triangle(centre, centre + 1 + j, centre + 2 + j);
    }

    // latitude rings of a sphere of radius 0.5, each moved along Y by its offset
    private static void Rings(Parts b, (float Theta, float Offset)[] rings, int segments)
    {
        var start = b.Count;
        for (var i = 0; i < rings.Length; i++)
        {
            var (theta, offset) = rings[i];
            var sinT = MathF.Sin(theta);
            var cosT = MathF.Cos(theta);
            for (var j = 0; j <= segments; j++)
            {
                var (c, s) = Around(j, segments);
                var n = new Vector3(sinT * c, cosT, sinT * s);
                b.Add(n * 0.5f + new Vector3(0f, offset, 0f), n, new Vector2(j / (float)segments, i / (float)(rings.Length - 1)));
            }
        }
        for (var i = 0; i < rings.Length - 1; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                // Rows are segments + 1 long, so c lies directly below a. At a pole a whole row
                // shares practically one point, so one triangle of each quad there has next to no
                // area.
                var a = start + i * (segments + 1) + j;
                var c = a + segments + 1;
                b.Quad(a, a + 1, c + 1, c);
            }
        }
    }

    /// <summary>
    /// Growing vertex and index lists for one mesh. The three vertex lists stay equal in length
    /// because only Add extends them, one entry each.
    /// </summary>
    private sealed class Parts
    {
        private readonly List<Vector3> _vertices = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<ushort> _indices = new();

        public int Count => _vertices.Count;

        public void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _vertices.Add(position);
            _normals.Add(Vector3.Normalize(normal));
            _uvs.Add(uv);
        }

        /// <summary>
        /// Takes indices of vertices already added. The cross product gives the side the corners
        /// face; if it opposes the summed normals, swapping b and c reverses the winding. A
        /// triangle without area gives 0 and keeps its order.
        /// </summary>
        public void Triangle(int a, int b, int c)
        {
            // turn the triangle to face where its vertex normals point
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            var normal = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(face, normal) < 0f) (b, c) = (c, b);
            // These casts can wrap past 65535, but Build then throws before such indices reach a
            // Mesh.
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }

        /// <summary>
        /// Corners must follow the outline in either direction; the split runs along a to c, so a
        /// crossed order would give overlapping triangles.
        /// </summary>
        public void Quad(int a, int b, int c, int d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public Mesh Build(string name)
        {
            // indices are 16-bit: past this they would wrap and join the wrong vertices
            if (_vertices.Count > ushort.MaxValue + 1)
                throw new ArgumentException($"a {name} mesh of {_vertices.Count} vertices is more than 16-bit indices can reach ({ushort.MaxValue + 1}); use fewer divisions");
            return new(_vertices.ToArray(), _normals.ToArray(), _uvs.ToArray(), _indices.ToArray(), name);
        }
    }
}
