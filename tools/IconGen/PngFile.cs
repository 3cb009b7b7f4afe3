/*
 * Turns raw RGBA pixels into a complete PNG in memory: the signature, then IHDR, a single IDAT and
 * IEND. Encode checks the buffer's length, filters and compresses the rows, and hands each part to
 * WriteChunk, which frames it with length, type and CRC. The CRC table is built once, before its
 * first use, and only read afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace IconGen;

/// <summary>Writes 8-bit RGBA PNG files.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The PNG of a <paramref name="width"/> by <paramref name="height"/> image of RGBA bytes, rows from the top.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel data must be width × height × 4 bytes", nameof(rgba));
        using var output = new MemoryStream();
        output.Write(Signature);

        // The last three bytes (compression, filter and interlace method) stay zero.
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header[4..], (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);

        using (var compressed = new MemoryStream())
        {
            // Closed before the buffer is read, because disposing writes out the last compressed
            // data and the checksum.
            using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
            {
                // each row filtered against its left neighbour, which suits the icon's smooth shading
                var row = new byte[width * 4 + 1];
                for (var y = 0; y < height; y++)
                {
                    var source = rgba.Slice(y * width * 4, width * 4);
                    // Filter type 1, which tells the decoder to add the left pixel back.
                    row[0] = 1;
                    // The first pixel has no left neighbour, so its four bytes go in unchanged.
                    // Differences wrap to a byte: 10 after 250 is stored as 16.
                    for (var i = 0; i < source.Length; i++) row[i + 1] = (byte)(source[i] - (i >= 4 ? source[i - 4] : 0));
                    zlib.Write(row);
                }
            }
            WriteChunk(output, "IDAT", compressed.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length, so the running value is carried
        // from one to the other and inverted only at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
