namespace Engine.Raylib.Rendering;

/// <summary>Farthest first, for see-through surfaces.</summary>
internal sealed class DepthOrder : IComparer<DepthItem>
{
    public static readonly DepthOrder Instance = new();

    public int Compare(DepthItem a, DepthItem b) => b.Depth.CompareTo(a.Depth);
}
