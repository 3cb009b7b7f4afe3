using System.Security.Cryptography;
using Engine.Storage;

namespace Engine.Raylib.UI;

/// <summary>
/// A face's distance-field atlas kept in the data folder, so only the first start builds it. The file
/// names what it was made from (a digest of the font's bytes, the glyph set and the field's settings)
/// and ends with a digest of itself: a file made from something else is stale, one that does not add
/// up is damaged; either way the caller builds the atlas again.
/// </summary>
internal static class FieldAtlasCache
{
    /// <summary>The folder under the data folder that holds the atlases.</summary>
    public const string Folder = "FontCache";

    private const int FormatVersion = 1;
    private static readonly byte[] Magic = "HGFIELD1"u8.ToArray();
    private const int DigestLength = 32;

    // the magic, the key and nine numbers; then 32 bytes per glyph, the texels and the digest of all before it
    private const int HeadLength = 8 + DigestLength + 9 * 4;
    private const int GlyphLength = 8 * 4;

    /// <summary>What a cached atlas must have been made from to be used: the font, the glyph set and the field's settings.</summary>
    public static byte[] KeyOf(byte[] fontBytes, int[] codepoints)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> number = stackalloc byte[4];
        foreach (var value in (ReadOnlySpan<int>)[FormatVersion, FieldAtlasBuilder.BaseEm, FieldAtlasBuilder.Factor, FieldAtlasBuilder.Spread, codepoints.Length])
        {
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(number, value);
            hash.AppendData(number);
        }
        foreach (var codepoint in codepoints)
        {
            System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(number, codepoint);
            hash.AppendData(number);
        }
        hash.AppendData(fontBytes);
        return hash.GetHashAndReset();
    }

    /// <summary>The file of a font's atlas under <paramref name="dataFolder"/>.</summary>
    public static string PathFor(string dataFolder, string fontFile) =>
        System.IO.Path.Combine(dataFolder, Folder, System.IO.Path.GetFileNameWithoutExtension(fontFile) + ".field");

    /// <summary>The atlas a release ships beside a font file (see <see cref="ShippedFieldAtlases"/>).</summary>
    public static string ShippedPathFor(string fontFile) => System.IO.Path.ChangeExtension(fontFile, ".field");

    /// <summary>Writes the atlas (its pixels must still be there) atomically.</summary>
    public static void Write(string path, FieldAtlas atlas, byte[] key)
    {
        var pixels = atlas.Pixels ?? throw new InvalidOperationException("the atlas's pixels were already let go");
        var head = new MemoryStream(HeadLength + atlas.Glyphs.Length * GlyphLength);
        using (var writer = new BinaryWriter(head, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(key);
            var m = atlas.Metrics;
            foreach (var value in (ReadOnlySpan<int>)[m.UnitsPerEm, m.Ascender, m.Descender, m.LineGap, atlas.BaseSize, atlas.Spread, atlas.Width, atlas.Height, atlas.Glyphs.Length])
                writer.Write(value);
            foreach (var g in atlas.Glyphs)
            {
                writer.Write(g.Codepoint);
                writer.Write(g.X);
                writer.Write(g.Y);
                writer.Write(g.Width);
                writer.Write(g.Height);
                writer.Write(g.OffsetX);
                writer.Write(g.OffsetY);
                writer.Write(g.Advance);
            }
        }
        var headBytes = head.ToArray();
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(headBytes);
        hash.AppendData(pixels.Span);
        var digest = hash.GetHashAndReset();
        AtomicFile.Write(path, stream =>
        {
            stream.Write(headBytes);
            stream.Write(pixels.Span);
            stream.Write(digest);
        });
    }

    /// <summary>
    /// Reads the atlas at <paramref name="path"/> if it was made from <paramref name="key"/>. Null when
    /// there is none (<paramref name="problem"/> null), or with the reason it cannot be used.
    /// </summary>
    public static FieldAtlas? Read(string path, byte[] key, out string? problem)
    {
        problem = null;
        NativeBuffer<byte>? pixels = null;
        try
        {
            if (!File.Exists(path)) return null;
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            var head = new byte[HeadLength];
            if (file.Length < HeadLength + DigestLength || file.ReadAtLeast(head, HeadLength, throwOnEndOfStream: false) < HeadLength
                || !head.AsSpan(0, Magic.Length).SequenceEqual(Magic))
            {
                problem = "it is damaged (not an atlas file)";
                return null;
            }
            var numbers = head.AsSpan(Magic.Length + DigestLength);
            long width = Number(numbers, 6), height = Number(numbers, 7), count = Number(numbers, 8);
            if (width is <= 0 or > 16384 || height is <= 0 or > 16384 || count is < 0 or > 65536
                || file.Length != HeadLength + count * GlyphLength + width * height + DigestLength)
            {
                problem = "it is damaged (its size does not match its header)";
                return null;
            }
            var glyphBytes = new byte[count * GlyphLength];
            file.ReadExactly(glyphBytes);
            pixels = new NativeBuffer<byte>((int)(width * height));
            file.ReadExactly(pixels.Span);
            var digest = new byte[DigestLength];
            file.ReadExactly(digest);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            hash.AppendData(head);
            hash.AppendData(glyphBytes);
            hash.AppendData(pixels.Span);
            if (!hash.GetHashAndReset().AsSpan().SequenceEqual(digest))
            {
                problem = "it is damaged (its digest does not match)";
                return null;
            }
            if (!head.AsSpan(Magic.Length, DigestLength).SequenceEqual(key))
            {
                problem = "it was made from another font or glyph set";
                return null;
            }
            var atlas = Parse(numbers, glyphBytes, pixels);
            pixels = null;
            return atlas;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
            return null;
        }
        catch (InvalidDataException e)
        {
            problem = $"it is damaged ({e.Message})";
            return null;
        }
        finally
        {
            pixels?.Dispose();
        }
    }

    private static int Number(ReadOnlySpan<byte> bytes, int i) => System.Buffers.Binary.BinaryPrimitives.ReadInt32LittleEndian(bytes[(i * 4)..]);

    private static float Single(ReadOnlySpan<byte> bytes, int i) => System.Buffers.Binary.BinaryPrimitives.ReadSingleLittleEndian(bytes[(i * 4)..]);

    private static FieldAtlas Parse(ReadOnlySpan<byte> numbers, byte[] glyphBytes, NativeBuffer<byte> pixels)
    {
        var metrics = new FontFileMetrics(Number(numbers, 0), Number(numbers, 1), Number(numbers, 2), Number(numbers, 3));
        var baseSize = Number(numbers, 4);
        var spread = Number(numbers, 5);
        var width = Number(numbers, 6);
        var height = Number(numbers, 7);
        if (metrics.UnitsPerEm <= 0 || metrics.Ascender <= metrics.Descender || baseSize is <= 0 or > 4096 || spread is < 0 or > 256)
            throw new InvalidDataException("its header is out of range");
        var glyphs = new FieldGlyph[glyphBytes.Length / GlyphLength];
        for (var i = 0; i < glyphs.Length; i++)
        {
            var b = glyphBytes.AsSpan(i * GlyphLength, GlyphLength);
            var g = new FieldGlyph(Number(b, 0), Number(b, 1), Number(b, 2), Number(b, 3), Number(b, 4), Single(b, 5), Single(b, 6), Single(b, 7));
            if (g.X < 0 || g.Y < 0 || g.Width < 0 || g.Height < 0 || g.X + g.Width > width || g.Y + g.Height > height
                || !float.IsFinite(g.OffsetX) || !float.IsFinite(g.OffsetY) || !float.IsFinite(g.Advance))
                throw new InvalidDataException($"glyph {i} lies outside the atlas");
            glyphs[i] = g;
        }
        return new FieldAtlas(metrics, baseSize, spread, width, height, pixels, glyphs);
    }
}
