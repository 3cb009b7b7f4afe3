namespace Engine.Raylib.Rendering;

/// <summary>What the last frame drew.</summary>
public struct RenderStats
{
    /// <summary>Mesh renderers that passed the view test.</summary>
    public int VisibleMeshes;

    /// <summary>Draw calls for meshes (one per single draw, one per instanced batch).</summary>
    public int MeshDrawCalls;

    public int InstancedBatches;

    /// <summary>Mesh triangles sent, every instance counted.</summary>
    public int Triangles;

    /// <summary>Mesh vertices sent, every instance counted.</summary>
    public int Vertices;

    /// <summary>Meshes drawn through a coarser level of detail.</summary>
    public int CoarserMeshes;

    /// <summary>Spheres drawn per pixel from a quad.</summary>
    public int Impostors;
}
