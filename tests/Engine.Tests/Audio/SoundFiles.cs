using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Audio;

/// <summary>Writes small sound files for tests: PCM WAV with silent samples, and Ogg pages with a Vorbis identification header.</summary>
internal static class SoundFiles
{
    /// <summary>A WAV file of <paramref name="frames"/> silent frames; <paramref name="extensible"/> uses the extensible format block, <paramref name="leadingChunk"/> puts an odd-sized chunk before the data.</summary>
    public static byte[] Wav(int rate, int channels, int bits, long frames, bool extensible = false, bool leadingChunk = false, bool float32 = false)
    {
        var blockAlign = channels * bits / 8;
        var data = frames * blockAlign;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        w.Write(0u);
        w.Write("WAVE"u8);
        if (leadingChunk)
        {
            // an odd size: the reader must skip the pad byte
            w.Write("LIST"u8);
            w.Write(5u);
            w.Write("INFOx"u8);
            w.Write((byte)0);
        }
        w.Write("fmt "u8);
        w.Write(extensible ? 40u : 16u);
        w.Write((ushort)(extensible ? 0xFFFE : float32 ? 3 : 1));
        w.Write((ushort)channels);
        w.Write((uint)rate);
        w.Write((uint)(rate * blockAlign));
        w.Write((ushort)blockAlign);
        w.Write((ushort)bits);
        if (extensible)
        {
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0u);
            // the sub-format id begins with the real format tag
            w.Write((ushort)(float32 ? 3 : 1));
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write((uint)data);
        w.Write(new byte[data]);
        w.Flush();
        var bytes = stream.ToArray();
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(bytes.Length - 8));
        return bytes;
    }

    /// <summary>A 16-bit mono WAV <paramref name="seconds"/> long.</summary>
    public static byte[] Wav(double seconds, int rate = 8000) => Wav(rate, 1, 16, (long)Math.Round(seconds * rate));

    /// <summary>
    /// An Ogg stream: a first page with a Vorbis identification header, filler pages, and a last
    /// page whose granule position is <paramref name="frames"/>. Pages carry real CRCs. Not
    /// decodable audio: only the headers are real.
    /// </summary>
    public static byte[] Ogg(int rate, int channels, long frames, int fillerPages = 3, uint serial = 0x1234, bool corruptLastCrc = false)
    {
        using var stream = new MemoryStream();
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = (byte)channels;
        BinaryPrimitives.WriteUInt32LittleEndian(id.AsSpan(12), (uint)rate);
        id[29] = 1;
        var sequence = 0u;
        WritePage(stream, 0x02, 0, serial, sequence++, id, corrupt: false);
        for (var i = 0; i < fillerPages; i++)
        {
            // a packet that spans pages leaves the granule at -1
            var filler = new byte[1000];
            filler[100] = (byte)'O';
            WritePage(stream, 0, i == fillerPages - 1 ? frames / 2 : -1, serial, sequence++, filler, corrupt: false);
        }
        WritePage(stream, 0x04, frames, serial, sequence, new byte[200], corruptLastCrc);
        return stream.ToArray();
    }

    private static void WritePage(Stream stream, byte type, long granule, uint serial, uint sequence, byte[] body, bool corrupt)
    {
        var lacing = new List<byte>();
        var left = body.Length;
        while (left >= 255)
        {
            lacing.Add(255);
            left -= 255;
        }
        lacing.Add((byte)left);
        var page = new byte[27 + lacing.Count + body.Length];
        "OggS"u8.CopyTo(page);
        page[5] = type;
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(14), serial);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(18), sequence);
        page[26] = (byte)lacing.Count;
        lacing.ToArray().CopyTo(page, 27);
        body.CopyTo(page, 27 + lacing.Count);
        var crc = Crc(page);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), corrupt ? crc ^ 1 : crc);
        stream.Write(page);
    }

    // the Ogg CRC: polynomial 0x04C11DB7, no reflection, starting at 0
    private static uint Crc(byte[] data)
    {
        var crc = 0u;
        foreach (var b in data)
        {
            crc ^= (uint)b << 24;
            for (var i = 0; i < 8; i++) crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7u : crc << 1;
        }
        return crc;
    }
}
