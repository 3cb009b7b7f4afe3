/*
 * Finds an Ogg Vorbis file's format and length without decoding any sound. TryRead takes the rate,
 * channels and stream serial from the first page, then LastGranule searches the file's tail
 * backwards for a valid page with that serial. CrcMatches rejects byte runs that only look like a
 * page, using a table built once for the type. The stream must be seekable and stand at its start
 * when TryRead is called; its position is not restored.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Reads an Ogg Vorbis file's sample rate and channels from its identification header and its
/// length from the granule position (frames) of the last page of the same stream.
/// </summary>
internal static class OggHeader
{
    private const int PageHeaderSize = 27;
    /// <summary>
    /// 65,307 bytes: the fixed header, 255 segment lengths and 255 segments of 255 bytes.
    /// </summary>
    private const int MaxPageSize = PageHeaderSize + 255 + 255 * 255;

    private static readonly uint[] CrcTable = MakeCrcTable();

    public static bool TryRead(Stream stream, out AudioFileInfo info)
    {
        info = default;
        Span<byte> first = stackalloc byte[PageHeaderSize + 255 + 30];
        var firstLength = stream.Read(first);
        if (firstLength < PageHeaderSize + 1 + 30 || first[4] != 0) return false;
        var serial = BinaryPrimitives.ReadUInt32LittleEndian(first[14..]);
        var segments = first[26];
        var packet = PageHeaderSize + segments;
        if (packet + 30 > firstLength) return false;
        var id = first[packet..];
        if (id[0] != 1 || !id[1..7].SequenceEqual("vorbis"u8)) return false;
        var channels = id[11];
        // Capped before the cast, since a rate above int.MaxValue would turn negative.
        var rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(id[12..]), int.MaxValue);
        if (channels == 0 || rate <= 0) return false;

        var granule = LastGranule(stream, serial);
        if (granule < 0) return false;
        info = new AudioFileInfo(AudioFileFormat.OggVorbis, rate, channels, granule);
        return true;
    }

    // the last whole page of the stream (checked by its CRC) that ends a sound packet
    private static long LastGranule(Stream stream, uint serial)
    {
        // Room for two of the largest pages, so the page before the last is still whole when the
        // last one ends no packet; a shorter file is read entirely.
        var tailLength = (int)Math.Min(stream.Length, MaxPageSize * 2L);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        var read = 0;
        while (read < tailLength)
        {
            var n = stream.Read(tail, read, tailLength - read);
            if (n <= 0) return -1;
            read += n;
        }
        // Going backwards, the first page that passes is the last in the file; "OggS" can also
        // occur inside sound data, hence the checks.
        for (var p = tailLength - PageHeaderSize; p >= 0; p--)
        {
            if (tail[p] != (byte)'O' || !tail.AsSpan(p, 4).SequenceEqual("OggS"u8)) continue;
            var page = tail.AsSpan(p);
            if (page[4] != 0 || BinaryPrimitives.ReadUInt32LittleEndian(page[14..]) != serial) continue;
            var segments = page[26];
            if (PageHeaderSize + segments > page.Length) continue;
            var size = PageHeaderSize + segments;
            // The segment lengths add up to the body: 255, 255 and 10 give 27 + 3 + 520 = 550
            // bytes.
            for (var i = 0; i < segments; i++) size += page[PageHeaderSize + i];
            if (size > page.Length || !CrcMatches(page[..size])) continue;
            var granule = BinaryPrimitives.ReadInt64LittleEndian(page[6..]);
            // header pages carry 0, a page that ends no packet -1
            if (granule > 0) return granule;
        }
        return -1;
    }

    private static bool CrcMatches(ReadOnlySpan<byte> page)
    {
        var stored = BinaryPrimitives.ReadUInt32LittleEndian(page[22..]);
        var crc = 0u;
        for (var i = 0; i < page.Length; i++)
        {
            // the CRC field itself counts as zeros
            var b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ CrcTable[(byte)(crc >> 24) ^ b];
        }
        return crc == stored;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var i = 0u; i < 256; i++)
        {
            var r = i << 24;
            for (var bit = 0; bit < 8; bit++) r = (r & 0x80000000) != 0 ? (r << 1) ^ 0x04C11DB7u : r << 1;
            table[i] = r;
        }
        return table;
    }
}
