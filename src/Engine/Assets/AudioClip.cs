using Engine.Audio;

namespace Engine.Assets;

/// <summary>A sound file (WAV or OGG).</summary>
public sealed class AudioClip : FileAsset
{
    private float _length;
    private int _frequency;
    private int _channels;
    private bool _headerRead;

    public AudioClip(string resourcePath, string? filePath, float length = 0f)
        : base(resourcePath, filePath)
    {
        _length = length;
        _headerRead = filePath is null;
    }

    /// <summary>
    /// Length in seconds: read from the file's header on first use (WAV, Ogg Vorbis), corrected by
    /// the backend that decodes it; 0 when unknown.
    /// </summary>
    public float Length
    {
        get
        {
            ReadHeader();
            return _length;
        }
        set
        {
            ReadHeader();
            _length = float.IsFinite(value) && value > 0f ? value : 0f;
        }
    }

    /// <summary>Sample rate from the file's header; 0 when unknown.</summary>
    public int Frequency
    {
        get
        {
            ReadHeader();
            return _frequency;
        }
    }

    /// <summary>Channels from the file's header; 0 when unknown.</summary>
    public int Channels
    {
        get
        {
            ReadHeader();
            return _channels;
        }
    }

    public string Name => ResourcePath[(ResourcePath.LastIndexOf('/') + 1)..];

    private void ReadHeader()
    {
        if (_headerRead) return;
        _headerRead = true;
        if (!AudioFileInfo.TryRead(FilePath!, out var info)) return;
        _frequency = info.Frequency;
        _channels = info.Channels;
        // a length given by the maker of the clip wins over the header
        if (_length <= 0f) _length = (float)info.Length;
    }
}
