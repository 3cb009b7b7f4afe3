using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>An opaque renderer and the level of detail of its mesh chosen for this frame.</summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh);

/// <summary>Sorts opaque renderers so that equal shader, material and mesh sit side by side (one batch each).</summary>
internal static class DrawOrder
{
    // cached delegates: sorting through an IComparer makes a new delegate on every sort
    public static readonly Comparison<DrawItem> Compare = CompareItems;

    /// <summary>
    /// As <see cref="Compare"/>, after the surfaces the cut-outs touch: the pierced ones first (they hide
    /// the most), then what is shown through the openings, then everything that never discards a pixel.
    /// </summary>
    public static readonly Comparison<DrawItem> CompareOccludersFirst = CompareOccluders;

    internal static int Rank(Material material) => material.Cutout switch
    {
        CutoutRole.Pierced => 0,
        CutoutRole.ShownThrough => 1,
        _ => 2,
    };

    private static int CompareOccluders(DrawItem a, DrawItem b)
    {
        var c = Rank(a.Renderer.SharedMaterial!).CompareTo(Rank(b.Renderer.SharedMaterial!));
        return c != 0 ? c : CompareItems(a, b);
    }

    private static int CompareItems(DrawItem a, DrawItem b)
    {
        var ma = a.Renderer.SharedMaterial!;
        var mb = b.Renderer.SharedMaterial!;
        var c = ((int)ma.Shader).CompareTo((int)mb.Shader);
        if (c != 0) return c;
        c = ma.Id.CompareTo(mb.Id);
        if (c != 0) return c;
        return a.Mesh.Id.CompareTo(b.Mesh.Id);
    }
}
