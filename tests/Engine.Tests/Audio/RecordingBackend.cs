/*
 * Stands in for an audio device so that tests can see what the audio system asks of it.
 * RecordingBackend counts calls, notes clip names and hands out a RecordingVoice for each
 * CreateVoice. The voice keeps the last value of each setting and a log of its transport calls. A
 * test sets the init properties to choose where opening or loading fails, then finds a voice by
 * its clip's name.
 */
using Engine.Assets;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>A backend that makes no sound but remembers what it was told, and can fail where a device would.</summary>
internal sealed class RecordingBackend : IAudioBackend
{
    public bool OpenSucceeds { get; init; } = true;
    public Exception? OpenThrows { get; init; }
    public Func<AudioClip, bool> CanLoad { get; init; } = _ => true;

    public int OpenCalls { get; private set; }
    public int CloseCalls { get; private set; }
    public int UpdateCalls { get; private set; }
    public List<string> Loaded { get; } = new();
    public List<string> Unloaded { get; } = new();
    public List<RecordingVoice> Voices { get; } = new();

    public string Name => "recording";

    public bool IsAudible => true;

    public bool Open()
    {
        // Counted before the possible throw, so failed attempts show up as well.
        OpenCalls++;
        if (OpenThrows is not null) throw OpenThrows;
        return OpenSucceeds;
    }

    public bool LoadClip(AudioClip clip)
    {
        // A refused clip never enters Loaded, so that list holds successful loads only.
        if (!CanLoad(clip)) return false;
        Loaded.Add(clip.Name);
        return true;
    }

    public void UnloadClip(AudioClip clip) => Unloaded.Add(clip.Name);

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        var voice = new RecordingVoice(clip.Name);
        Voices.Add(voice);
        return voice;
    }

    public void Update() => UpdateCalls++;

    public void Close() => CloseCalls++;

    /// <summary>
    /// Takes the newest voice when a clip has had several, and throws if the clip has had none.
    /// </summary>
    public RecordingVoice VoiceOf(string clip) => Voices.Last(v => v.Clip == clip);
}

/// <summary>A voice that records its state; it "plays" until stopped, like a device with no end of its own in sight.</summary>
internal sealed class RecordingVoice(string clip) : IAudioVoice
{
    public string Clip { get; } = clip;
    public bool IsPlaying { get; private set; }
    public bool Paused { get; private set; }
    public bool Disposed { get; private set; }
    public bool Looping { get; private set; }
    /// <summary>
    /// NaN marks a gain that was never set, so a voice started too early would log "play@NaN".
    /// </summary>
    public float Gain { get; private set; } = float.NaN;
    public float PitchValue { get; private set; } = float.NaN;
    public float? SeekedTo { get; private set; }
    public int PlayCalls { get; private set; }
    public List<string> Calls { get; } = new();

    public void Play()
    {
        PlayCalls++;
        IsPlaying = true;
        Paused = false;
        // Stores the gain in force at the moment of starting, which the Gain property no longer
        // shows once it changes.
        Calls.Add($"play@{Gain}");
    }

    public void Stop()
    {
        IsPlaying = false;
        Calls.Add("stop");
    }

    public void Pause()
    {
        Paused = true;
        // A paused voice reports that it is not playing, just like a stopped one; Paused tells the
        // two apart.
        IsPlaying = false;
        Calls.Add("pause");
    }

    public void Resume()
    {
        Paused = false;
        IsPlaying = true;
        Calls.Add("resume");
    }

    public void SetGain(float gain) => Gain = gain;

    public void SetPitch(float pitch) => PitchValue = pitch;

    public void SetLooping(bool loop) => Looping = loop;

    public void Seek(float seconds) => SeekedTo = seconds;

    public void Dispose() => Disposed = true;

    /// <summary>The device finished the sound by itself.</summary>
    public void EndByItself() => IsPlaying = false;
}
