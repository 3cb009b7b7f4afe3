namespace Engine.Raylib.Rendering;

/// <summary>Farthest first, for see-through surfaces.</summary>
internal static class DepthOrder
{
    public static readonly Comparison<DepthItem> Compare = static (a, b) => b.Depth.CompareTo(a.Depth);
}
