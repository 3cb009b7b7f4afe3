/*
 * Uploads engine textures to the GPU on first use and hands back the same copy afterwards. Get
 * looks in the dictionary and calls Load on a miss, which takes pixels in memory before a file
 * path and falls back to White. The constructor and the loads need raylib's window open, since
 * they use its GL context, and so does Dispose. Textures uploaded here are released in Dispose,
 * but White belongs to raylib and is left alone.
 */
using Engine.Diagnostics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Rendering;

/// <summary>The uploaded copy of each engine texture; a texture that fails to load draws white.</summary>
internal sealed class GpuTextures : IDisposable
{
    /// <summary>
    /// Keyed by reference, so two texture objects with equal contents are uploaded separately.
    /// </summary>
    private readonly Dictionary<Engine.Assets.Texture, Texture2D> _uploaded = new(ReferenceEqualityComparer.Instance);

    public GpuTextures()
    {
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        SoftDot = MakeSoftDot(64);
    }

    /// <summary>raylib's 1x1 white texture.</summary>
    public Texture2D White { get; }

    /// <summary>A round spot fading to clear at its edge, for particles.</summary>
    public Texture2D SoftDot { get; }

    // white throughout, so blending never darkens the edge; only the alpha falls off
    private static Texture2D MakeSoftDot(int size)
    {
        // For size 64 the centre is 31.5, between the four middle pixels, and d is the distance
        // divided by 32. The factor 1.6 keeps alpha full up to d = 0.375 (12 pixels out); at d =
        // 0.75 it is 0.25 * 1.6 = 0.4, stored as 102, and from d = 1 it is 0, so the corners are
        // clear.
        var pixels = new byte[size * size * 4];
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (size / 2f);
                var alpha = Math.Clamp(1f - d, 0f, 1f);
                var i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(255f * MathF.Min(1f, alpha * 1.6f));
            }
        }
        var texture = FromPixels(pixels, size, size);
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    // RGBA bytes, top row first
    internal static unsafe Texture2D FromPixels(byte[] pixels, int width, int height)
    {
        // The array must hold width * height * 4 bytes, as raylib reads by the dimensions alone.
        // It is pinned only for the upload, and the image is not unloaded because its memory
        // belongs to the managed array.
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Rl.LoadTextureFromImage(image);
        }
    }

    public Texture2D Get(Engine.Assets.Texture? texture)
    {
        if (texture is null) return White;
        if (_uploaded.TryGetValue(texture, out var uploaded)) return uploaded;
        uploaded = Load(texture);
        // A failed load is stored too, as White, so it is neither retried nor logged again on each
        // call.
        _uploaded[texture] = uploaded;
        return uploaded;
    }

    private Texture2D Load(Engine.Assets.Texture texture)
    {
        Texture2D loaded;
        if (texture.Pixels is { } pixels)
        {
            loaded = FromPixels(pixels, texture.Width, texture.Height);
            // raylib reports failure as id 0, so the texture is told of its upload only when that
            // worked.
            if (loaded.Id != 0) texture.Uploaded();
        }
        else if (texture.FilePath is { } file)
        {
            loaded = Rl.LoadTexture(file);
        }
        else
        {
            // With neither pixels nor a path, the default's id of 0 leads into the failure branch
            // below.
            loaded = default;
        }
        if (loaded.Id == 0)
        {
            Log.Warning($"[Renderer] The texture '{texture.ResourcePath}' could not be loaded{(texture.FilePath is null ? " (made in code, its pixels not kept after an earlier upload?)" : "")}; drawing it white");
            return White;
        }
        // Reached only by textures loaded here; White returns earlier, so its shared filter is not
        // changed.
        Rl.SetTextureFilter(loaded, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        return loaded;
    }

    public void Dispose()
    {
        foreach (var texture in _uploaded.Values)
        {
            // Failed textures are stored as White, which raylib's own drawing still uses.
            if (texture.Id != White.Id) Rl.UnloadTexture(texture);
        }
        _uploaded.Clear();
        Rl.UnloadTexture(SoftDot);
    }
}
