namespace Engine.Assets;

/// <summary>An image: a PNG or JPEG file, or pixels made in code (RGBA, 4 bytes per pixel, top row first).</summary>
public sealed class Texture : FileAsset
{
    public Texture(string resourcePath, string? filePath, int width, int height, byte[]? pixels = null)
        : base(resourcePath, filePath)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels made in code; null for file textures, and once a window has uploaded them (see <see cref="KeepPixels"/>).</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>
    /// Keep the pixels after a window uploads them (off: the upload is the only copy; a texture made in
    /// code is uploaded once per process, by the first window that draws it).
    /// </summary>
    public bool KeepPixels { get; init; }

    /// <summary>Bilinear filtering (on) or nearest pixel (off).</summary>
    public bool Smooth { get; init; } = true;

    /// <summary>Called by a window once the pixels are uploaded: unless they are kept, the copy here goes.</summary>
    public void Uploaded()
    {
        if (!KeepPixels) Pixels = null;
    }

    /// <summary>A texture from pixels made in code.</summary>
    public static Texture FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data must be width × height × 4 bytes", nameof(rgba));
        return new Texture(name, null, width, height, rgba);
    }
}
