namespace Engine.Rendering;

/// <summary>What a mesh is known to stand for beyond its triangles; a backend may draw a known shape its own way.</summary>
public enum MeshShape
{
    /// <summary>Only its triangles.</summary>
    Triangles,

    /// <summary>A sphere of diameter 1 round the origin (stretched and turned by its node like any mesh); a backend may draw it exactly, per pixel, from a quad.</summary>
    Sphere,
}
