namespace Engine.Raylib.Rendering;

/// <summary>What the last frame drew.</summary>
public struct RenderStats
{
    /// <summary>Mesh renderers that passed the view test.</summary>
    public int VisibleMeshes;

    /// <summary>Draw calls for meshes (one per single draw, one per instanced batch).</summary>
    public int MeshDrawCalls;

    public int InstancedBatches;
}
