using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// What a sound file's header says: format, sample rate, channels and length. Read in C# so that
/// clip lengths are known without a device (headless, or when the device fails to open).
/// </summary>
public readonly record struct AudioFileInfo(AudioFileFormat Format, int Frequency, int Channels, long Frames)
{
    /// <summary>Length in seconds.</summary>
    public double Length => Frequency > 0 ? Frames / (double)Frequency : 0d;

    /// <summary>Reads the header of a WAV or Ogg Vorbis file; false when it is unreadable (with a warning) or another kind.</summary>
    public static bool TryRead(string path, out AudioFileInfo info)
    {
        info = default;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.RandomAccess);
            if (TryRead(stream, out info)) return true;
            // other kinds (mp3) are left to the backend that decodes them; a broken WAV or OGG is worth a line
            var extension = Path.GetExtension(path);
            if (extension.Equals(".wav", StringComparison.OrdinalIgnoreCase) || extension.Equals(".ogg", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"[Audio] '{path}' has no WAV or Ogg Vorbis header that gives its length.");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Audio] Cannot read the sound file '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Reads the header from a seekable stream positioned anywhere; false when it is not a readable WAV or Ogg Vorbis file.</summary>
    public static bool TryRead(Stream stream, out AudioFileInfo info)
    {
        info = default;
        if (!stream.CanSeek || stream.Length < 12) return false;
        stream.Position = 0;
        Span<byte> magic = stackalloc byte[4];
        if (stream.Read(magic) != 4) return false;
        stream.Position = 0;
        if (magic.SequenceEqual("RIFF"u8)) return WavHeader.TryRead(stream, out info);
        if (magic.SequenceEqual("OggS"u8)) return OggHeader.TryRead(stream, out info);
        return false;
    }
}
