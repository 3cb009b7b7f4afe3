/*
 * Caches GPU copies of engine meshes by mesh id, each stored with the version it was uploaded
 * from. Get returns the cached copy while the versions match, and otherwise uploads the mesh and
 * replaces the entry. Dispose frees what is left in the cache.
 */
using System.Numerics;
using Rl = Raylib_cs.Raylib;
using RlMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>The uploaded copy of each engine mesh, uploaded again when the mesh changes.</summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Dictionary<int, Entry> _uploaded = new();

    public RlMesh Get(Engine.Rendering.Mesh mesh)
    {
        if (_uploaded.TryGetValue(mesh.Id, out var entry) && entry.Version == mesh.Version) return entry.Mesh;
        // For an unknown id entry is default and its VaoId is 0, so nothing is freed; a stale copy
        // is freed before its entry is replaced.
        if (entry.Mesh.VaoId != 0) Rl.UnloadMesh(entry.Mesh);
        var uploaded = Upload(mesh);
        _uploaded[mesh.Id] = new Entry(uploaded, mesh.Version);
        return uploaded;
    }

    private static unsafe RlMesh Upload(Engine.Rendering.Mesh source)
    {
        var mesh = new RlMesh(source.Vertices.Length, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        source.Vertices.AsSpan().CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.AsSpan().CopyTo(mesh.NormalsAs<Vector3>());
        source.Uvs.AsSpan().CopyTo(mesh.TexCoordsAs<Vector2>());
        // Indices are 16-bit, so one mesh can address vertices 0 to 65535.
        source.Indices.AsSpan().CopyTo(mesh.IndicesAs<ushort>());
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Rl.UnloadMesh(entry.Mesh);
        _uploaded.Clear();
    }

    private readonly record struct Entry(RlMesh Mesh, int Version);
}
