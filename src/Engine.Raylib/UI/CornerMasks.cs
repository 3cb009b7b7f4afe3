using Engine.Raylib.Rendering;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// A rounded corner's coverage baked as a small texture per radius, so a flat rounded quad draws as nine
/// textured quads instead of a fan and a rim of a few hundred vertices (each of which a software
/// rasteriser transforms and sets up on the main thread). White, with the alpha of the shape: solid
/// inside, fading to clear over the pixel outside its edge, as the drawn rim does.
/// </summary>
internal sealed class CornerMasks : IDisposable
{
    /// <summary>Largest radius in pixels baked; a larger corner is drawn as geometry.</summary>
    public const float MaxRadius = 64f;

    // radii are kept to a quarter of a pixel: closer than the eye tells apart, and a window popping in
    // through every size makes at most a few hundred small textures
    private const float Step = 4f;

    private readonly Dictionary<int, Texture2D> _masks = new();

    /// <summary>
    /// The mask for a corner of about <paramref name="radius"/> pixels, and that radius as baked. Its
    /// texel (i, j) has its centre at (i - 0.5, j - 0.5) from the corner of the rectangle, so it starts
    /// one pixel outside it; it is <see cref="Size"/> texels square and its last row and column lie
    /// past the curve, on the straight edges.
    /// </summary>
    public (Texture2D Texture, float Radius) Get(float radius)
    {
        var key = (int)MathF.Round(radius * Step);
        var baked = key / Step;
        if (_masks.TryGetValue(key, out var texture)) return (texture, baked);
        texture = Bake(baked);
        _masks[key] = texture;
        return (texture, baked);
    }

    /// <summary>Texels along each side of the mask of a baked radius.</summary>
    public static int Size(float radius) => (int)MathF.Ceiling(radius) + 2;

    private static Texture2D Bake(float radius)
    {
        var size = Size(radius);
        var pixels = new byte[size * size * 4];
        for (var j = 0; j < size; j++)
        {
            for (var i = 0; i < size; i++)
            {
                var alpha = Coverage(i - 0.5f, j - 0.5f, radius);
                var p = (j * size + i) * 4;
                pixels[p] = pixels[p + 1] = pixels[p + 2] = 255;
                pixels[p + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        var mask = GpuTextures.FromPixels(pixels, size, size);
        Rl.SetTextureFilter(mask, TextureFilter.Bilinear);
        Rl.SetTextureWrap(mask, TextureWrap.Clamp);
        return mask;
    }

    // x and y from the corner of the rectangle, inward; 1 inside, falling to 0 a pixel outside the edge
    internal static float Coverage(float x, float y, float radius)
    {
        float outside;
        if (x < radius && y < radius)
        {
            var dx = radius - x;
            var dy = radius - y;
            outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
        }
        else
        {
            outside = -MathF.Min(x, y);
        }
        return Math.Clamp(1f - outside, 0f, 1f);
    }

    public void Dispose()
    {
        foreach (var mask in _masks.Values) Rl.UnloadTexture(mask);
        _masks.Clear();
    }
}
