using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>A see-through renderer and its distance from the camera.</summary>
internal readonly record struct DepthItem(MeshRenderer Renderer, float Depth);
