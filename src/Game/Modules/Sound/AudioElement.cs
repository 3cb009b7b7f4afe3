using Engine.Assets;

namespace Game.Modules.Sound;

/// <summary>One sound name: its priority, its system, and its clip, loaded on first use and kept.</summary>
public sealed class AudioElement
{
    private readonly ISoundLoader _loader;
    private AudioClip? _clip;
    private bool _isLoading;

    public AudioElement(string id, Priority priority, SoundType soundType, ISoundLoader loader)
    {
        Id = id;
        Priority = priority;
        SoundType = soundType;
        _loader = loader;
    }

    /// <summary>The sound name, also the resource name under "Sounds/".</summary>
    public string Id { get; }

    public Priority Priority { get; }

    public SoundType SoundType { get; }

    /// <summary>The clip once it has loaded.</summary>
    public AudioClip? Clip => _clip;

    /// <summary>
    /// Hands the clip to <paramref name="onLoaded"/>: at once when loaded, else after a load. While a load
    /// is outstanding the request is dropped; a load that never arrives (no such sound) keeps it so, which
    /// keeps a missing sound silent and its error to one line.
    /// </summary>
    public void GetAudioClip(Action<AudioClip> onLoaded)
    {
        if (_clip is not null)
        {
            onLoaded(_clip);
            return;
        }
        if (_isLoading) return;
        _isLoading = true;
        _loader.LoadSound(Id, SoundType, clip =>
        {
            _clip = clip;
            onLoaded(clip);
            _isLoading = false;
        });
    }

    /// <summary>Forgets the loaded clip, so the next use loads it again.</summary>
    public void UnloadClip()
    {
        if (_isLoading) return;
        _clip = null;
    }
}
