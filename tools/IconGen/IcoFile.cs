using System.Buffers.Binary;

namespace IconGen;

/// <summary>
/// Writes Windows .ico files: 32-bit bitmaps with their transparency mask below 256 pixels (what every
/// version of Windows reads), a PNG at 256.
/// </summary>
public static class IcoFile
{
    /// <summary>The .ico holding one image per entry of <paramref name="images"/> (square, RGBA rows from the top).</summary>
    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Rgba)> images)
    {
        var bodies = images.Select(i => i.Size >= 256 ? PngFile.Encode(i.Size, i.Size, i.Rgba) : Bitmap(i.Size, i.Rgba)).ToArray();
        using var output = new MemoryStream();
        var header = new byte[6 + 16 * images.Count];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        var offset = header.Length;
        for (var i = 0; i < images.Count; i++)
        {
            var entry = header.AsSpan(6 + 16 * i);
            var size = images[i].Size;
            if (size > 256) throw new ArgumentException($"an .ico image is at most 256 pixels, not {size}", nameof(images));
            // 0 stands for 256
            entry[0] = (byte)(size % 256);
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)bodies[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            offset += bodies[i].Length;
        }
        output.Write(header);
        foreach (var body in bodies) output.Write(body);
        return output.ToArray();
    }

    // a bitmap header of twice the height (the colours, then the mask), BGRA rows from the bottom, then the 1-bit mask
    private static byte[] Bitmap(int size, byte[] rgba)
    {
        var maskStride = (size + 31) / 32 * 4;
        var bytes = new byte[40 + size * size * 4 + maskStride * size];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, 40);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], size);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], size * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(span[12..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(span[14..], 32);
        BinaryPrimitives.WriteUInt32LittleEndian(span[20..], (uint)(size * size * 4 + maskStride * size));
        var at = 40;
        for (var y = size - 1; y >= 0; y--)
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size + x) * 4;
                bytes[at++] = rgba[i + 2];
                bytes[at++] = rgba[i + 1];
                bytes[at++] = rgba[i];
                bytes[at++] = rgba[i + 3];
            }
        }
        for (var y = size - 1; y >= 0; y--, at += maskStride)
        {
            for (var x = 0; x < size; x++)
            {
                // a set bit is a clear pixel for readers that ignore the alpha channel
                if (rgba[(y * size + x) * 4 + 3] == 0) bytes[at + x / 8] |= (byte)(0x80 >> (x % 8));
            }
        }
        return bytes;
    }
}
