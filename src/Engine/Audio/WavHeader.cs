/*
 * Walks the chunks of a WAVE file until the sound data and works out its length in frames, without
 * reading the samples. The "fmt " chunk supplies rate, channels and block size, and an optional
 * "fact" chunk a frame count; both count only if they come before "data", where the walk ends.
 * Other chunks are skipped by their stated size. The stream must be seekable and stand at the
 * start of the file.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Reads format and length from a RIFF/WAVE file's chunks.</summary>
internal static class WavHeader
{
    private const int FormatPcm = 1;
    private const int FormatFloat = 3;
    private const int FormatExtensible = 0xFFFE;

    public static bool TryRead(Stream stream, out AudioFileInfo info)
    {
        info = default;
        Span<byte> head = stackalloc byte[12];
        if (stream.Read(head) != 12 || !head[8..12].SequenceEqual("WAVE"u8)) return false;

        // A frame count of -1 means no "fact" chunk was seen, because 0 is a count the chunk can
        // hold.
        int format = 0, channels = 0, rate = 0, blockAlign = 0;
        long byteRate = 0, factFrames = -1;
        Span<byte> chunk = stackalloc byte[8];
        // 26 bytes reach just past the sub-format's first two bytes at offset 24; a plain 16-byte
        // format fills only the front.
        Span<byte> fmt = stackalloc byte[26];
        while (stream.Position + 8 <= stream.Length && stream.Read(chunk) == 8)
        {
            var size = (long)BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var start = stream.Position;
            // writers that stream a file leave the size unset; what is left of the file is the chunk
            var available = Math.Min(size, stream.Length - start);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (available < 16) return false;
                var read = stream.Read(fmt[..(int)Math.Min(available, fmt.Length)]);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt[2..]);
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(fmt[4..]), int.MaxValue);
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(fmt[8..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt[12..]);
                // the extensible form names its real format in the first two bytes of the sub-format id
                if (format == FormatExtensible && read >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt[24..]);
            }
            else if (chunk[..4].SequenceEqual("fact"u8) && available >= 4)
            {
                if (stream.Read(fmt[..4]) == 4) factFrames = BinaryPrimitives.ReadUInt32LittleEndian(fmt);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (channels <= 0 || rate <= 0) return false;
                long frames;
                // Uncompressed sound has a fixed frame size: 176,400 bytes in blocks of 4 are
                // 44,100 frames. Other formats need the "fact" count, or else an estimate of
                // seconds (bytes over byte rate) times the sample rate.
                if (format is FormatPcm or FormatFloat && blockAlign > 0) frames = available / blockAlign;
                else if (factFrames >= 0) frames = factFrames;
                else if (byteRate > 0) frames = (long)(available / (double)byteRate * rate);
                else return false;
                info = new AudioFileInfo(AudioFileFormat.Wav, rate, channels, frames);
                return true;
            }
            // chunks are padded to an even size
            stream.Position = start + size + (size & 1);
        }
        return false;
    }
}
