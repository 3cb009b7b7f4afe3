/*
 * Checks mesh geometry by measuring it rather than comparing vertex lists: signed volume shows
 * whether a solid is closed and wound outwards, and the furthest vertices show its size. Theory
 * rows carry a primitive's name, which small switch helpers turn into a mesh or a list of parts.
 * The shared primitives are only read here; tests that change a mesh build their own. The
 * remaining tests cover the chain of coarser levels, the rejection of unusable data and the
 * combining of transformed parts.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshTests
{
    /// <summary>
    /// The solids fit a unit cube, apart from the capsule and torus. With radius 0.5 the sphere
    /// holds 4/3 * pi * 0.125 = pi/6 and the cylinder pi * 0.25 = pi/4, and the cone is a third of
    /// that cylinder. The capsule is a cylinder of height 1 plus two half spheres, hence its half
    /// height of 1. The torus is 2 * pi^2 * R * r^2 with R = 0.4 and r = 0.1, reaching 0.4 + 0.1 =
    /// 0.5 sideways.
    /// </summary>
    public static TheoryData<string, float, Vector3> Primitives => new()
    {
        // name, volume of the ideal solid, half extents
        { "Box", 1f, new Vector3(0.5f) },
        { "Sphere", MathF.PI / 6f, new Vector3(0.5f) },
        { "Cylinder", MathF.PI / 4f, new Vector3(0.5f) },
        { "Cone", MathF.PI / 12f, new Vector3(0.5f) },
        { "Capsule", MathF.PI / 4f + MathF.PI / 6f, new Vector3(0.5f, 1f, 0.5f) },
        { "Torus", 2f * MathF.PI * MathF.PI * 0.4f * 0.01f, new Vector3(0.5f, 0.1f, 0.5f) },
    };

    private static Mesh ByName(string name) => name switch
    {
        "Box" => Mesh.Box,
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        "Cone" => Mesh.Cone,
        "Capsule" => Mesh.Capsule,
        "Torus" => Mesh.Torus,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_are_closed_outward_facing_solids_of_the_stated_size(string name, float volume, Vector3 halfExtents)
    {
        var mesh = ByName(name);
        // the divergence theorem: positive and right only when every triangle turns outwards and none is missing
        var signed = 0f;
        var v = mesh.Vertices;
        // A sixth of the triple product is the signed volume of the tetrahedron from the origin to
        // the triangle. Over a closed surface the parts outside the solid cancel out.
        for (var i = 0; i < mesh.Indices.Length; i += 3)
            signed += Vector3.Dot(v[mesh.Indices[i]], Vector3.Cross(v[mesh.Indices[i + 1]], v[mesh.Indices[i + 2]])) / 6f;
        // Flat facets cut inside a curved surface, so a mesh may fall up to 6% short of the ideal
        // volume, but may exceed it by no more than 1%.
        Assert.InRange(signed, volume * 0.94f, volume * 1.01f);

        // Taking absolute values folds both sides of an axis together, so this is the furthest
        // reach from the origin, which equals the half extent of a centred solid.
        var max = Vector3.Zero;
        foreach (var p in v) max = Vector3.Max(max, Vector3.Abs(p));
        Assert.True(Vector3.Distance(max, halfExtents) < 1e-4f, $"{name} reaches {max}");
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 0.001f));
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Round_primitives_have_coarser_levels_that_are_still_closed_solids_of_the_shape(string name, float volume, Vector3 halfExtents)
    {
        var levels = new List<Mesh>();
        for (var mesh = ByName(name); mesh is not null; mesh = mesh.Coarser) levels.Add(mesh);
        // A box has no curves to simplify, so it is its own only level and the checks below do not
        // apply.
        if (name == "Box")
        {
            Assert.Single(levels);
            return;
        }
        Assert.Equal(3, levels.Count);
        for (var i = 1; i < levels.Count; i++)
        {
            var (finer, coarser) = (levels[i - 1], levels[i]);
            // A level has to save more than 30% of the triangles to be worth having: after 1000
            // triangles the next level must stay below 700.
            Assert.True(coarser.TriangleCount < finer.TriangleCount * 0.7f, $"{coarser} against {finer}");
            // each finer level hands over at a smaller size than the one above it
            if (i > 1) Assert.True(finer.CoarserBelowPixels < levels[i - 2].CoarserBelowPixels);
            var signed = 0f;
            var v = coarser.Vertices;
            for (var k = 0; k < coarser.Indices.Length; k += 3)
                signed += Vector3.Dot(v[coarser.Indices[k]], Vector3.Cross(v[coarser.Indices[k + 1]], v[coarser.Indices[k + 2]])) / 6f;
            // Coarse facets cut off more of the curve, so the lower limit is looser here than for
            // the full mesh, at 20%.
            Assert.InRange(signed, volume * 0.8f, volume * 1.01f);
            var max = Vector3.Zero;
            foreach (var p in v) max = Vector3.Max(max, Vector3.Abs(p));
            // Only an upper limit is checked, because a coarse ring may have no vertex exactly on
            // an axis and so stop short of the full extent. It must not stick out beyond the
            // shape.
            Assert.True(max.X <= halfExtents.X + 1e-4f && max.Y <= halfExtents.Y + 1e-4f && max.Z <= halfExtents.Z + 1e-4f, $"{name} reaches {max}");
        }
    }

    /// <summary>
    /// The limits belong to the finer level: at exactly 32 pixels the full sphere is still drawn
    /// and at 31.9 the first coarser one, and the same happens at 12 and 11.9. Radius 0 ends at the
    /// last level, as there is nothing coarser to go to.
    /// </summary>
    [Theory]
    [InlineData(500f, 0)]
    [InlineData(32f, 0)]
    [InlineData(31.9f, 1)]
    [InlineData(12f, 1)]
    [InlineData(11.9f, 2)]
    [InlineData(0f, 2)]
    public void The_level_drawn_follows_the_size_on_screen(float radiusPixels, int level)
    {
        var full = Mesh.Sphere;
        var expected = level switch { 0 => full, 1 => full.Coarser!, _ => full.Coarser!.Coarser! };
        Assert.Same(expected, full.ForScreenRadius(radiusPixels));
    }

    [Fact]
    public void A_coarser_version_that_leads_back_or_a_size_that_is_no_size_is_refused()
    {
        var a = MeshBuilder.Sphere(8, 6);
        var b = MeshBuilder.Sphere(6, 4);
        a.SetCoarser(b, 10f);
        // With a already leading to b, this link would close a loop, and a walk along Coarser
        // until null, like the one in the level test, would not end.
        Assert.Throws<ArgumentException>(() => b.SetCoarser(a, 5f));
        Assert.Throws<ArgumentException>(() => a.SetCoarser(a, 5f));
        // The handover size must be a positive number, so NaN and 0 are both refused when a mesh
        // is given.
        Assert.Throws<ArgumentOutOfRangeException>(() => b.SetCoarser(MeshBuilder.Box(), float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => b.SetCoarser(MeshBuilder.Box(), 0f));
        // With null there is no handover, so size 0 is accepted and the link is cleared. The mesh
        // then answers for itself even at radius 0.
        a.SetCoarser(null, 0f);
        Assert.Same(a, a.ForScreenRadius(0f));
    }

    [Fact]
    public void The_shared_primitives_are_made_once()
    {
        Assert.Same(Mesh.Box, Mesh.Box);
        Assert.Same(Mesh.Torus, Mesh.Torus);
        Assert.NotEqual(Mesh.Box.Id, Mesh.Sphere.Id);
    }

    [Fact]
    public void The_inside_cylinder_is_seen_from_within_and_open_at_the_top()
    {
        var mesh = Mesh.InsideCylinder;
        var v = mesh.Vertices;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (v[mesh.Indices[i]], v[mesh.Indices[i + 1]], v[mesh.Indices[i + 2]]);
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            // Wall triangles are upright, so their normal has no Y part; anything with one is
            // treated as floor.
            if (MathF.Abs(face.Y) > 1e-6f)
            {
                Assert.True(face.Y > 0f, "the floor faces up");
                // Since every non-upright triangle has to lie at the bottom, a lid at +0.5 would
                // fail here. That is how the open top is checked.
                Assert.Equal(-0.5f, centroid.Y, 0.001f);
            }
            else
            {
                // The horizontal centroid points from the axis to the wall, so a negative dot
                // product means the face looks back at the axis. A centroid of (0.5, 0, 0) with a
                // normal of (-1, 0, 0) gives -0.5.
                Assert.True(Vector3.Dot(face, new Vector3(centroid.X, 0f, centroid.Z)) < 0f, "the wall faces the axis");
            }
        }
    }

    [Fact]
    public void Data_that_does_not_fit_together_is_refused()
    {
        var three = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var uvs = new Vector2[3];
        // The three calls break one rule each: two texture coordinates for three vertices, an
        // index count that is not a multiple of three, and an index of 3 where the highest vertex
        // is 2.
        Assert.Throws<ArgumentException>(() => new Mesh(three, three, new Vector2[2], new ushort[] { 0, 1, 2 }));
        Assert.Throws<ArgumentException>(() => new Mesh(three, three, uvs, new ushort[] { 0, 1 }));
        Assert.Throws<ArgumentException>(() => new Mesh(three, three, uvs, new ushort[] { 0, 1, 3 }));
    }

    [Fact]
    public void Changing_the_data_bumps_the_version_and_the_bounds()
    {
        var mesh = new Mesh(Mesh.Box.Vertices, Mesh.Box.Normals, Mesh.Box.Uvs, Mesh.Box.Indices);
        var before = mesh.Version;
        // Corners at 0.5 from the centre move to 1 and then shift by one along X. The box spans 0
        // to 2 on X and -1 to 1 on the others, so its centre is (1, 0, 0) and a corner lies
        // sqrt(3) away.
        var moved = Array.ConvertAll(Mesh.Box.Vertices, p => p * 2f + Vector3.UnitX);
        mesh.SetData(moved, Mesh.Box.Normals, Mesh.Box.Uvs, Mesh.Box.Indices);
        Assert.NotEqual(before, mesh.Version);
        Assert.Equal(Vector3.UnitX, mesh.BoundsCenter);
        Assert.Equal(MathF.Sqrt(3f), mesh.BoundsRadius, 0.001f);
    }

    /// <summary>
    /// Zero and negative counts are both listed, since either could lead to a division by zero or
    /// an empty index list. The name also has to match the one in the logged warning.
    /// </summary>
    public static TheoryData<string, int> TooFewDivisions => new()
    {
        { "Sphere", 0 }, { "Sphere", -4 }, { "Capsule", 0 }, { "Capsule", -1 }, { "Cylinder", 0 }, { "Cylinder", -2 },
        { "InsideCylinder", 0 }, { "Cone", 0 }, { "Cone", -3 }, { "Torus", 0 }, { "Torus", -5 },
    };

    private static Mesh Build(string name, int n) => name switch
    {
        "Sphere" => MeshBuilder.Sphere(n, n),
        "Capsule" => MeshBuilder.Capsule(n, n),
        "Cylinder" => MeshBuilder.Cylinder(n),
        "InsideCylinder" => MeshBuilder.InsideCylinder(n),
        "Cone" => MeshBuilder.Cone(n),
        "Torus" => MeshBuilder.Torus(0.4f, 0.1f, n, n),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(TooFewDivisions))]
    public void Too_few_divisions_build_the_smallest_sound_mesh_and_say_so(string name, int divisions)
    {
        using var log = Engine.Diagnostics.Log.Capture();
        var mesh = Build(name, divisions);
        Assert.NotEmpty(mesh.Indices);
        // Dividing by a zero count would show up as NaN or infinite positions, which an index
        // check alone would miss.
        Assert.All(mesh.Vertices, p => Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{name} has a vertex at {p}"));
        Assert.True(float.IsFinite(mesh.BoundsRadius) && mesh.BoundsRadius > 0f);
        Assert.True(log.Contains($"A {name} mesh needs", Engine.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void Divisions_past_what_16_bit_indices_reach_are_refused_rather_than_wrapped()
    {
        // A 300 by 300 sphere needs around 90,000 vertices, while a ushort index can tell only
        // 65,536 apart. Wrapped indices would silently join the wrong vertices, so an exception is
        // expected instead of the clamping used for low counts.
        Assert.Throws<ArgumentException>(() => MeshBuilder.Sphere(300, 300));
        // the largest that fits still joins the right vertices
        var fits = MeshBuilder.Sphere(255, 254);
        Assert.True(fits.Vertices.Length <= 65536);
        // The highest index naming the last vertex shows that the end of the vertex list is still
        // reachable in 16 bits.
        Assert.Equal(fits.Vertices.Length - 1, fits.Indices.Max());
    }

    public static TheoryData<string, float, Vector3, Vector3> Combinations => new()
    {
        // parts, volume of the whole, lowest and highest corner
        { "one box stretched and moved", 2f * 3f * 4f, new Vector3(9f, -1.5f, -2f), new Vector3(11f, 1.5f, 2f) },
        { "two boxes apart", 1f + 8f, new Vector3(-0.5f, -1f, -1f), new Vector3(6f, 1f, 1f) },
        { "a box turned a quarter", 2f, new Vector3(-0.5f, -0.5f, -1f), new Vector3(0.5f, 0.5f, 1f) },
    };

    /// <summary>
    /// System.Numerics multiplies row vectors, so the left matrix acts first: scale, then move or
    /// turn. The first box becomes 2 by 3 by 4 and then moves to x = 10, spanning 9 to 11. In the
    /// last case the length of 2 along X ends up along Z.
    /// </summary>
    private static (Mesh, Matrix4x4, Vector2)[] PartsOf(string name) => name switch
    {
        "one box stretched and moved" => [(Mesh.Box, Matrix4x4.CreateScale(2f, 3f, 4f) * Matrix4x4.CreateTranslation(10f, 0f, 0f), Vector2.One)],
        "two boxes apart" => [(Mesh.Box, Matrix4x4.Identity, Vector2.One), (Mesh.Box, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(5f, 0f, 0f), Vector2.One)],
        "a box turned a quarter" => [(Mesh.Box, Matrix4x4.CreateScale(2f, 1f, 1f) * Matrix4x4.CreateRotationY(MathF.PI / 2f), Vector2.One)],
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Combinations))]
    public void Combined_parts_stay_closed_outward_solids_where_their_transforms_put_them(string name, float volume, Vector3 low, Vector3 high)
    {
        var mesh = MeshBuilder.Combine(name, PartsOf(name));
        var v = mesh.Vertices;
        var signed = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
            signed += Vector3.Dot(v[mesh.Indices[i]], Vector3.Cross(v[mesh.Indices[i + 1]], v[mesh.Indices[i + 2]])) / 6f;
        Assert.Equal(volume, signed, 0.01f);
        // The corners start at the opposite extremes so that the first vertex replaces both.
        // Starting at zero would wrongly pull the origin into a box that lies at x = 9 to 11.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in v)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.True(Vector3.Distance(min, low) < 1e-4f && Vector3.Distance(max, high) < 1e-4f, $"{name} spans {min}..{max}");
        // every normal still points out of its face: along the face's own winding, of unit length
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            var face = Vector3.Normalize(Vector3.Cross(v[b] - v[a], v[c] - v[a]));
            // Looking at the first corner is enough because the parts are boxes, whose triangles
            // are flat with one normal for all three corners. A dot product of 0.99 allows about 8
            // degrees of deviation.
            Assert.True(Vector3.Dot(face, mesh.Normals[a]) > 0.99f, $"{name}: triangle {i / 3} faces {face}, its normal {mesh.Normals[a]}");
            Assert.Equal(1f, mesh.Normals[a].Length(), 0.001f);
        }
    }

    [Fact]
    public void Combining_scales_texture_coordinates_per_part_and_refuses_mirrors_and_overflow()
    {
        var plane = Mesh.Plane;
        var mesh = MeshBuilder.Combine("floor", (plane, Matrix4x4.Identity, new Vector2(3f, 2f)), (plane, Matrix4x4.CreateTranslation(5f, 0f, 0f), Vector2.One));
        var n = plane.Vertices.Length;
        for (var i = 0; i < n; i++)
        {
            // Parts are laid out in the order given: vertices 0 to n - 1 belong to the first plane
            // and n to 2n - 1 to the second. Only the first has its coordinates multiplied by (3,
            // 2), so a scale leaking into the next part would be noticed.
            Assert.Equal(plane.Uvs[i] * new Vector2(3f, 2f), mesh.Uvs[i]);
            Assert.Equal(plane.Uvs[i], mesh.Uvs[n + i]);
        }

        // A mirroring scale turns the winding of the triangles inside out, and a zero scale
        // flattens the solid so that its normals can no longer be transformed. Both have a
        // determinant that is not positive.
        Assert.Throws<ArgumentException>(() => MeshBuilder.Combine("mirrored", (Mesh.Box, Matrix4x4.CreateScale(-1f, 1f, 1f), Vector2.One)));
        Assert.Throws<ArgumentException>(() => MeshBuilder.Combine("flat", (Mesh.Box, Matrix4x4.CreateScale(1f, 0f, 1f), Vector2.One)));
        var sphere = Mesh.Sphere;
        // The division rounds down, so one more copy is what takes the total past ushort.MaxValue.
        // With 500 vertices, 65535 / 500 gives 131, and 132 copies make 66,000.
        var many = Enumerable.Repeat((sphere, Matrix4x4.Identity, Vector2.One), ushort.MaxValue / sphere.Vertices.Length + 1).ToArray();
        Assert.Throws<ArgumentException>(() => MeshBuilder.Combine("too many", many));
    }
}
