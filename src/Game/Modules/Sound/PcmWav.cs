/*
 * Converts between 16-bit PCM WAV files and mono float samples, holding the whole file in memory
 * both ways. Reading walks the chunks after the 12-byte RIFF header, takes the layout from the
 * format chunk and returns at the first data chunk. Writing builds a fixed 44-byte header plus
 * samples, then puts the finished file in place under its final name. The two share no state.
 */
using System.Buffers.Binary;

namespace Game.Modules.Sound;

/// <summary>Reads and writes 16-bit PCM WAV files as mono floats.</summary>
public static class PcmWav
{
    /// <summary>The samples of a 16-bit PCM file, channels mixed to mono, and its rate; null when the file is another kind.</summary>
    public static (float[] Samples, int Rate)? Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8)) return null;
        int channels = 0, rate = 0, bits = 0, format = 0;
        var position = 12;
        while (position + 8 <= bytes.Length)
        {
            var id = bytes.AsSpan(position, 4);
            // A declared size past the end of the file is cut to the bytes left, so slicing stays
            // in range: in a 100-byte file, a chunk at 36 claiming 1000 gets 56.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(position + 4)), (uint)(bytes.Length - position - 8));
            var body = bytes.AsSpan(position + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format chunk must precede the data; otherwise format is still 0 and the file
                // is refused.
                if (format != 1 || bits != 16 || channels <= 0 || rate <= 0) return null;
                // Integer division drops a trailing partial frame: 10 bytes of stereo give 2
                // frames.
                var frames = size / (2 * channels);
                var samples = new float[frames];
                for (var f = 0; f < frames; f++)
                {
                    var sum = 0f;
                    for (var c = 0; c < channels; c++) sum += BinaryPrimitives.ReadInt16LittleEndian(body[((f * channels + c) * 2)..]);
                    // Averages the channels and scales to -1..1: stereo 16384 and 0 give 16384 /
                    // 65536 = 0.25.
                    samples[f] = sum / (channels * 32768f);
                }
                return (samples, rate);
            }
            // Chunks are padded to even length, so a 5-byte body advances 14 bytes; without the
            // pad the next id would be misread.
            position += 8 + size + (size & 1);
        }
        return null;
    }

    /// <summary>Writes mono samples as a 16-bit PCM file; values beyond -1..1 are clipped.</summary>
    public static void Write(string path, ReadOnlySpan<float> samples, int rate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(36 + data));
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(24), (uint)rate);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(28), (uint)(rate * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), (uint)data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Scaling by 32767 keeps 1 within a short, where 32768 would not fit; Read divides by
            // 32768, so 1 comes back as about 0.99997.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + i * 2), value);
        }
        // a reader never sees a half-written file, and two writers never share one half-written file
        var temporary = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        File.Move(temporary, path, overwrite: true);
    }
}
