using System.Buffers.Binary;

namespace Engine.Raylib.UI;

/// <summary>The vertical metrics of a TrueType file (its "head" and "hhea" tables), in font units.</summary>
internal readonly record struct FontFileMetrics(int UnitsPerEm, int Ascender, int Descender, int LineGap)
{
    /// <summary>Plain numbers for a font that could not be read.</summary>
    public static readonly FontFileMetrics Fallback = new(1000, 800, -200, 0);

    /// <summary>raylib's size (ascender to descender) for one em.</summary>
    public float HeightPerEm => (Ascender - Descender) / (float)UnitsPerEm;

    /// <summary>Baseline to baseline for one em.</summary>
    public float LineHeightPerEm => (Ascender - Descender + LineGap) / (float)UnitsPerEm;

    /// <summary>Reads the tables, or gives null when the file is not a font it understands.</summary>
    public static FontFileMetrics? Read(string path)
    {
        try
        {
            return Read(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads the tables from a font file's bytes, or gives null when they are not a font it understands.</summary>
    public static FontFileMetrics? Read(byte[] bytes)
    {
        if (bytes.Length < 12) return null;
        var span = bytes.AsSpan();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (record + 16 > bytes.Length) return null;
            var tag = System.Text.Encoding.ASCII.GetString(bytes, record, 4);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(record + 8)..]);
            if (tag == "head") head = offset;
            else if (tag == "hhea") hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > bytes.Length || hhea + 10 > bytes.Length) return null;
        var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(span[(head + 18)..]);
        var ascender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]);
        var descender = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]);
        var lineGap = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 8)..]);
        if (unitsPerEm == 0 || ascender <= descender) return null;
        return new FontFileMetrics(unitsPerEm, ascender, descender, lineGap);
    }
}
