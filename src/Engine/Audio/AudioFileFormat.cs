namespace Engine.Audio;

/// <summary>The sound file kinds whose headers the engine reads.</summary>
public enum AudioFileFormat
{
    Unknown = 0,
    Wav = 1,
    OggVorbis = 2,
}
