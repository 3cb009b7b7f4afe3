using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>Sorts opaque renderers so that equal shader, material and mesh sit side by side (one batch each).</summary>
internal static class DrawOrder
{
    // a cached delegate: sorting through an IComparer makes a new delegate on every sort
    public static readonly Comparison<MeshRenderer> Compare = CompareRenderers;

    private static int CompareRenderers(MeshRenderer a, MeshRenderer b)
    {
        var ma = a.SharedMaterial!;
        var mb = b.SharedMaterial!;
        var c = ((int)ma.Shader).CompareTo((int)mb.Shader);
        if (c != 0) return c;
        c = ma.Id.CompareTo(mb.Id);
        if (c != 0) return c;
        return a.Mesh!.Id.CompareTo(b.Mesh!.Id);
    }
}
