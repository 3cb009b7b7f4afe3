using System.Runtime.CompilerServices;
using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>Spheres drawn per pixel, those of one texture side by side (one call each); plain ones first.</summary>
internal static class ImpostorOrder
{
    // a cached delegate: sorting through an IComparer makes a new delegate on every sort
    public static readonly Comparison<MeshRenderer> ByTexture = static (a, b) => Key(a).CompareTo(Key(b));

    // textures have no order of their own; the identity hash keeps equal ones together
    private static int Key(MeshRenderer renderer) =>
        renderer.SharedMaterial!.MainTexture is { } texture ? RuntimeHelpers.GetHashCode(texture) | 1 : 0;
}
