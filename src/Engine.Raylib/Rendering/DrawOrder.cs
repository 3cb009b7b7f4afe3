using Engine.Rendering;

namespace Engine.Raylib.Rendering;

/// <summary>Sorts opaque renderers so that equal shader, material and mesh sit side by side (one batch each).</summary>
internal sealed class DrawOrder : IComparer<MeshRenderer>
{
    public static readonly DrawOrder Instance = new();

    public int Compare(MeshRenderer? a, MeshRenderer? b)
    {
        var ma = a!.SharedMaterial!;
        var mb = b!.SharedMaterial!;
        var c = ((int)ma.Shader).CompareTo((int)mb.Shader);
        if (c != 0) return c;
        c = ma.Id.CompareTo(mb.Id);
        if (c != 0) return c;
        return a.Mesh!.Id.CompareTo(b.Mesh!.Id);
    }
}
