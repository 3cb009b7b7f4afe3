using Engine.Assets;

namespace Engine.Audio;

/// <summary>
/// What turns sources into sound: a device backend, or the silent one used headless and when no
/// device opens. The audio system owns the clock; a backend only plays what it is told.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Short name for the log ("raylib", "silent").</summary>
    string Name { get; }

    /// <summary>False for a backend that makes no sound.</summary>
    bool IsAudible { get; }

    /// <summary>Opens the output device; false when there is none (the backend is then not used).</summary>
    bool Open();

    /// <summary>Prepares a clip for voices (decodes it or checks its stream); false when it cannot. May correct the clip's length.</summary>
    bool LoadClip(AudioClip clip);

    /// <summary>Frees what <see cref="LoadClip"/> made; every voice of the clip is disposed first.</summary>
    void UnloadClip(AudioClip clip);

    /// <summary>A voice for a loaded clip; each source has its own, so one clip can sound several times at once.</summary>
    IAudioVoice CreateVoice(AudioClip clip);

    /// <summary>Once a frame: feeds streamed voices and restarts looping ones.</summary>
    void Update();

    /// <summary>Closes the device; every voice and clip has been released before.</summary>
    void Close();
}
