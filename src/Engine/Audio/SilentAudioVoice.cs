namespace Engine.Audio;

/// <summary>A voice that makes no sound; one instance serves every silent source.</summary>
public sealed class SilentAudioVoice : IAudioVoice
{
    public static readonly SilentAudioVoice Instance = new();

    private SilentAudioVoice() { }

    public bool IsPlaying => false;

    public void Play() { }

    public void Stop() { }

    public void Pause() { }

    public void Resume() { }

    public void SetGain(float gain) { }

    public void SetPitch(float pitch) { }

    public void SetLooping(bool loop) { }

    public void Seek(float seconds) { }

    public void Dispose() { }
}
