/*
 * Builds a complete WAV file in memory, a 44-byte header followed by two bytes per sample, taking
 * the rate from Synth so that playback speed matches the synthesis.
 */
using System.Buffers.Binary;

namespace SoundGen;

/// <summary>Writes mono 16-bit PCM WAV at 44.1 kHz.</summary>
public static class WavWriter
{
    public static byte[] Encode(float[] samples)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        "RIFF"u8.CopyTo(bytes);
        // The RIFF size excludes its own 8 bytes of tag and length, hence 44 - 8 = 36 plus the
        // data.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(4), (uint)(36 + data));
        "WAVEfmt "u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(24), Synth.Rate);
        // Bytes per second: 44100 frames of 2 bytes give 88200.
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(28), Synth.Rate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(32), 2);
        BinaryPrimitives.WriteUInt16LittleEndian(bytes.AsSpan(34), 16);
        "data"u8.CopyTo(bytes.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(40), (uint)data);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping before the cast stops loud samples wrapping round: 1.5 becomes 32767 and
            // -1.5 becomes -32767.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(44 + i * 2), value);
        }
        return bytes;
    }
}
