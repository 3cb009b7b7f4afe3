using Engine.Audio;

namespace Engine.Raylib.Audio;

/// <summary>A raylib voice: remembers whether it should be sounding, so the backend's update can feed or restart it.</summary>
internal abstract class RaylibVoice : IAudioVoice
{
    private readonly RaylibAudioBackend _owner;
    private bool _disposed;

    protected RaylibVoice(RaylibAudioBackend owner)
    {
        _owner = owner;
        owner.Track(this);
    }

    /// <summary>Play was called and neither Stop nor Pause since.</summary>
    protected bool Wanted { get; private set; }

    protected bool Looping { get; private set; }

    public abstract bool IsPlaying { get; }

    public void Play()
    {
        Wanted = true;
        Start();
    }

    public void Stop()
    {
        Wanted = false;
        Halt();
    }

    public void Pause()
    {
        Wanted = false;
        Hold();
    }

    public void Resume()
    {
        Wanted = true;
        Continue();
    }

    public void SetLooping(bool loop)
    {
        Looping = loop;
        OnLoopingChanged();
    }

    public abstract void SetGain(float gain);

    public abstract void SetPitch(float pitch);

    public abstract void Seek(float seconds);

    /// <summary>Once a frame, from the backend.</summary>
    public abstract void Update();

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Wanted = false;
        _owner.Untrack(this);
        Release();
    }

    protected abstract void Start();

    protected abstract void Halt();

    protected abstract void Hold();

    protected abstract void Continue();

    protected virtual void OnLoopingChanged() { }

    protected abstract void Release();
}
