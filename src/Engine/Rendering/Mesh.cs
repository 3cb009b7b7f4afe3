using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangles with per-vertex normals and texture coordinates, counter-clockwise seen from outside.
/// A backend uploads it once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed partial class Mesh
{
    private static int _nextId;

    public Mesh(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices, string name = "Mesh")
    {
        Id = Interlocked.Increment(ref _nextId);
        Name = name;
        SetData(vertices, normals, uvs, indices);
    }

    /// <summary>Unique per mesh, for batching draws.</summary>
    public int Id { get; }

    public string Name { get; }

    public Vector3[] Vertices { get; private set; } = null!;

    public Vector3[] Normals { get; private set; } = null!;

    public Vector2[] Uvs { get; private set; } = null!;

    /// <summary>Three indices per triangle.</summary>
    public ushort[] Indices { get; private set; } = null!;

    /// <summary>Bumped by every change of the data.</summary>
    public int Version { get; private set; }

    /// <summary>Centre of the local bounding box.</summary>
    public Vector3 BoundsCenter { get; private set; }

    /// <summary>Radius of the sphere round <see cref="BoundsCenter"/> holding every vertex.</summary>
    public float BoundsRadius { get; private set; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>
    /// What the triangles stand for (<see cref="MeshShape.Sphere"/> for the shared sphere and its coarser
    /// versions); back to <see cref="MeshShape.Triangles"/> whenever the data changes.
    /// </summary>
    public MeshShape Shape { get; private set; }

    /// <summary>A version of this shape with fewer triangles, or null; it draws while the shape looks smaller than <see cref="CoarserBelowPixels"/>.</summary>
    public Mesh? Coarser { get; private set; }

    /// <summary>Radius on screen, in pixels, below which <see cref="Coarser"/> draws instead of this mesh.</summary>
    public float CoarserBelowPixels { get; private set; }

    /// <summary>
    /// Names a coarser version of this shape for small sizes on screen: the backend draws it while the
    /// bounding sphere's radius on screen is below <paramref name="belowPixels"/>. Null removes it.
    /// </summary>
    public void SetCoarser(Mesh? coarser, float belowPixels)
    {
        if (ReferenceEquals(coarser, this)) throw new ArgumentException($"mesh '{Name}' cannot be its own coarser version");
        for (var m = coarser; m is not null; m = m.Coarser)
        {
            if (ReferenceEquals(m, this)) throw new ArgumentException($"mesh '{Name}': its coarser versions lead back to it");
        }
        if (coarser is not null && !(belowPixels > 0f && float.IsFinite(belowPixels)))
            throw new ArgumentOutOfRangeException(nameof(belowPixels), belowPixels, $"mesh '{Name}': the size on screen for its coarser version must be a positive number of pixels");
        Coarser = coarser;
        CoarserBelowPixels = coarser is null ? 0f : belowPixels;
    }

    /// <summary>The version of this shape to draw at <paramref name="radiusPixels"/> on screen.</summary>
    public Mesh ForScreenRadius(float radiusPixels)
    {
        var mesh = this;
        while (mesh.Coarser is { } coarser && radiusPixels < mesh.CoarserBelowPixels) mesh = coarser;
        return mesh;
    }

    /// <summary>Replaces the data; the arrays must agree in length and the indices must be in range.</summary>
    public void SetData(Vector3[] vertices, Vector3[] normals, Vector2[] uvs, ushort[] indices)
    {
        if (normals.Length != vertices.Length || uvs.Length != vertices.Length)
            throw new ArgumentException($"mesh '{Name}': {vertices.Length} vertices need as many normals ({normals.Length}) and uvs ({uvs.Length})");
        if (indices.Length % 3 != 0) throw new ArgumentException($"mesh '{Name}': {indices.Length} indices are not whole triangles");
        for (var i = 0; i < indices.Length; i++)
        {
            if (indices[i] >= vertices.Length) throw new ArgumentException($"mesh '{Name}': index {indices[i]} is past the {vertices.Length} vertices");
        }
        Vertices = vertices;
        Normals = normals;
        Uvs = uvs;
        Indices = indices;
        Shape = MeshShape.Triangles;
        ComputeBounds();
        Version++;
    }

    // the shared primitives say what they are; data set afterwards makes a mesh plain triangles again
    private Mesh KnownAs(MeshShape shape)
    {
        Shape = shape;
        return this;
    }

    private void ComputeBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsCenter = Vector3.Zero;
            BoundsRadius = 0f;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsCenter = (min + max) * 0.5f;
        var radius = 0f;
        foreach (var v in Vertices) radius = MathF.Max(radius, Vector3.Distance(v, BoundsCenter));
        BoundsRadius = radius;
    }

    public override string ToString() => $"{Name} ({Vertices.Length} vertices, {TriangleCount} triangles)";
}
