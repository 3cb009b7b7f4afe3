using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.UI;

/// <summary>
/// A face as the UI draws it: its glyph table and its texture, a distance field (one byte per texel,
/// uploaded on first use, the managed copy then let go) or, for raylib's own font, a coverage bitmap.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    private readonly bool _owned;
    private Texture2D _texture;

    private FontFace(FieldAtlas atlas, bool isField, Texture2D texture, bool owned)
    {
        Atlas = atlas;
        IsField = isField;
        _texture = texture;
        _owned = owned;
    }

    public FieldAtlas Atlas { get; }

    /// <summary>True for a distance field; false for a coverage bitmap drawn as it is.</summary>
    public bool IsField { get; }

    /// <summary>The texture, uploaded from the atlas's texels at the first call.</summary>
    public Texture2D Texture
    {
        get
        {
            if (_texture.Id == 0 && Atlas.Pixels is { } pixels) _texture = Upload(Atlas, pixels);
            return _texture;
        }
    }

    /// <summary>A face drawn from a distance-field atlas.</summary>
    public static FontFace FromField(FieldAtlas atlas) => new(atlas, isField: true, default, owned: true);

    /// <summary>raylib's built-in ASCII font, for when no font file can be read.</summary>
    public static FontFace FromRaylibDefault()
    {
        var font = Rl.GetFontDefault();
        var glyphs = new FieldGlyph[font.GlyphCount];
        var pad = font.GlyphPadding;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var glyph = font.Glyphs[i];
            var rec = font.Recs[i];
            glyphs[i] = new FieldGlyph(glyph.Value, (int)rec.X - pad, (int)rec.Y - pad, (int)rec.Width + 2 * pad, (int)rec.Height + 2 * pad,
                glyph.OffsetX - pad, glyph.OffsetY - pad, glyph.AdvanceX != 0 ? glyph.AdvanceX : rec.Width);
        }
        var atlas = new FieldAtlas(FontFileMetrics.Fallback, font.BaseSize, 0, font.Texture.Width, font.Texture.Height, null, glyphs);
        return new FontFace(atlas, isField: false, font.Texture, owned: false);
    }

    private static Texture2D Upload(FieldAtlas atlas, NativeBuffer<byte> pixels)
    {
        var image = new Image { Data = pixels.Pointer, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var texture = Rl.LoadTextureFromImage(image);
        if (texture.Id == 0) Engine.Diagnostics.Log.Error($"[Fonts] The {atlas.Width}x{atlas.Height} field atlas could not be uploaded; its texts draw as boxes");
        Rl.SetTextureFilter(texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(texture, TextureWrap.Clamp);
        atlas.ReleasePixels();
        return texture;
    }

    public void Dispose()
    {
        if (_owned && _texture.Id != 0) Rl.UnloadTexture(_texture);
        _texture = default;
    }
}
