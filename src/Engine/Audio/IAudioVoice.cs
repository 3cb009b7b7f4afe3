namespace Engine.Audio;

/// <summary>One playing voice of a backend, bound to one clip.</summary>
public interface IAudioVoice : IDisposable
{
    /// <summary>True while the device still plays it (always false for a silent voice).</summary>
    bool IsPlaying { get; }

    /// <summary>Plays from the start.</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();

    /// <summary>Linear gain, 0 silent to 1 full.</summary>
    void SetGain(float gain);

    /// <summary>Playback rate, 1 normal.</summary>
    void SetPitch(float pitch);

    void SetLooping(bool loop);

    /// <summary>Moves the play position, where the backend can (streams can, decoded sounds may not).</summary>
    void Seek(float seconds);
}
