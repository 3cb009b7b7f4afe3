using Engine;
using Engine.Rendering;

namespace Game.Prefabs;

/// <summary>One shared lit material per colour, so the renderer batches every object of a colour together.</summary>
public static class FieldMaterials
{
    private static readonly Dictionary<string, Material> Clipped = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material> Plain = new(StringComparer.Ordinal);

    /// <summary>A lit material of <paramref name="hex"/> that is hidden below the table outside the opening.</summary>
    public static Material Object(string hex) => Get(Clipped, hex, true);

    /// <summary>A lit material of <paramref name="hex"/> drawn everywhere.</summary>
    public static Material Lit(string hex) => Get(Plain, hex, false);

    private static Material Get(Dictionary<string, Material> cache, string hex, bool clip)
    {
        lock (cache)
        {
            if (cache.TryGetValue(hex, out var material)) return material;
            material = new Material(ShaderKind.Lit, Color.FromHex(hex), hex) { Cutout = clip ? CutoutRole.ShownThrough : CutoutRole.None };
            cache.Add(hex, material);
            return material;
        }
    }
}
