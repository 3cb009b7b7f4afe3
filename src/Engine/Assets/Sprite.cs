using System.Numerics;

namespace Engine.Assets;

/// <summary>A region of a texture drawn as a 2D image, with a pivot and nine-slice borders.</summary>
public sealed class Sprite
{
    public Sprite(Texture texture, Rect? region = null, Vector2? pivot = null, Vector4 border = default, string? name = null)
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Border = border;
        Name = name ?? texture.ResourcePath;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The region in texture pixels, from the top left.</summary>
    public Rect Region { get; }

    /// <summary>Pivot in fractions of the region (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public Vector2 Size => Region.Size;

    public override string ToString() => Name;
}
