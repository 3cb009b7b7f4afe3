using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time: now, at a time on the audio clock, or after a delay; once or looping;
/// with its own volume, pitch and mute, routed through a mixer group. Its position and playing
/// state run on the audio clock, so they are the same with a device, without one and headless.
/// </summary>
public sealed partial class AudioSource : Component
{
    /// <summary>The priority of a new source, halfway between most and least important.</summary>
    public const int DefaultPriority = 128;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private int _priority = DefaultPriority;
    private AudioMixerGroup? _output;
    private AudioSourceState _state;
    private AudioSourceState _stateBeforePause;
    private double _time;
    private double _scheduledDspTime;
    private AudioSystem? _system;

    internal int ActiveIndex = -1;
    internal long PlayOrder;
    internal long StartFrame = -1;
    internal bool Virtual;

    /// <summary>The clip to play; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            ReleaseVoice();
            _clip = value;
        }
    }

    /// <summary>The source's own gain, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"[Audio] The volume of the audio source on '{Node?.Name}' cannot be {value}; it stays {_volume}.");
                return;
            }
            _volume = Math.Clamp(value, 0f, 1f);
            PushGain();
        }
    }

    /// <summary>Playback rate, 1 normal: 2 plays twice as fast and ends in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Warning($"[Audio] The pitch of the audio source on '{Node?.Name}' must be above 0, not {value}; it stays {_pitch}.");
                return;
            }
            _pitch = value;
            PushPitch();
        }
    }

    /// <summary>Starts over at the end of the clip instead of stopping.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _voice?.SetLooping(value);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            PushGain();
        }
    }

    /// <summary>0 (most important) to 256 (least); beyond the audible voice limit the least important are silenced first.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = Math.Clamp(value, 0, 256);
    }

    /// <summary>The mixer group the source plays into; null plays straight to the listener.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => _output;
        set
        {
            _output = value;
            PushGain();
        }
    }

    /// <summary>Stopped, scheduled, playing or paused.</summary>
    public AudioSourceState State => _state;

    /// <summary>True while playing or waiting for a scheduled start; false when stopped, paused or ended.</summary>
    public bool IsPlaying => _state is AudioSourceState.Playing or AudioSourceState.Scheduled;

    /// <summary>Position in the clip in seconds; setting it moves the playback there.</summary>
    public float Time
    {
        get => (float)_time;
        set
        {
            if (!float.IsFinite(value)) return;
            var length = _clip?.Length ?? 0f;
            _time = length > 0f ? Math.Clamp(value, 0f, length) : Math.Max(0f, value);
            _voice?.Seek((float)_time);
        }
    }

    /// <summary>The linear gain the source has now: volume, mute, mixer groups and listener.</summary>
    public float EffectiveGain => Gain(_system?.ListenerGain ?? 0f);

    /// <summary>Plays the clip from the start, now.</summary>
    public void Play()
    {
        if (!CanPlay()) return;
        Begin(AudioSourceState.Playing, 0d);
        StartVoice();
    }

    /// <summary>Plays the clip from the start when the audio clock reaches <paramref name="dspTime"/> (at once when that has passed); playing from now on.</summary>
    public void PlayScheduled(double dspTime)
    {
        if (!CanPlay()) return;
        if (!double.IsFinite(dspTime) || dspTime <= _system!.DspTime)
        {
            Play();
            return;
        }
        Begin(AudioSourceState.Scheduled, dspTime);
        _voice?.Stop();
    }

    /// <summary>Plays the clip from the start after <paramref name="delay"/> seconds of the audio clock.</summary>
    public void PlayDelayed(float delay)
    {
        if (!CanPlay()) return;
        PlayScheduled(_system!.DspTime + Math.Max(0f, delay));
    }

    /// <summary>Ends playback (or a scheduled start) at once and rewinds.</summary>
    public void Stop()
    {
        if (_state == AudioSourceState.Stopped) return;
        _state = AudioSourceState.Stopped;
        _time = 0d;
        _voice?.Stop();
        _system?.Deactivate(this);
    }

    /// <summary>Holds playback (or a scheduled start, keeping the wait that is left) until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        _stateBeforePause = _state;
        if (_state == AudioSourceState.Scheduled) _scheduledDspTime -= _system!.DspTime;
        _state = AudioSourceState.Paused;
        _voice?.Pause();
    }

    /// <summary>Goes on from where <see cref="Pause"/> held it.</summary>
    public void UnPause()
    {
        if (_state != AudioSourceState.Paused) return;
        _state = _stateBeforePause;
        if (_state == AudioSourceState.Scheduled) _scheduledDspTime += _system!.DspTime;
        else _voice?.Resume();
    }

    protected internal override void Awake()
    {
        _system = AudioSystem.For(Node.Runtime);
        _system.Register(this);
    }

    // like the engines this mirrors, a source that is switched off stops
    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy()
    {
        Stop();
        ReleaseVoice();
        _system?.Unregister(this);
    }

    private bool CanPlay()
    {
        if (IsDestroyed || Node is null || !IsActiveAndEnabled || _system is null)
        {
            Log.Warning($"[Audio] The audio source on '{Node?.Name}' is disabled and cannot play.");
            return false;
        }
        if (_clip is null)
        {
            Log.Warning($"[Audio] The audio source on '{Node.Name}' has no clip to play.");
            return false;
        }
        return true;
    }

    private void Begin(AudioSourceState state, double scheduledDspTime)
    {
        _state = state;
        _time = 0d;
        _scheduledDspTime = scheduledDspTime;
        PlayOrder = _system!.NextPlayOrder();
        StartFrame = Node.Runtime.Time.FrameCount;
        _system.Activate(this);
        if (_clip!.Length <= 0f) _system.NoteUnknownLength(_clip);
    }

    /// <summary>One frame of the audio clock: a scheduled start, the position, the end of the clip.</summary>
    internal void Advance(float dt, double dspTime, long frame)
    {
        if (_state == AudioSourceState.Scheduled)
        {
            if (dspTime + AudioSystem.EndTolerance < _scheduledDspTime) return;
            _state = AudioSourceState.Playing;
            // the start fell inside this frame: count only the part after it
            _time = Math.Max(0d, dspTime - _scheduledDspTime) * _pitch;
            StartVoice();
        }
        else if (_state == AudioSourceState.Playing)
        {
            // started earlier in this same frame (by an input hook): none of this frame's time is its own
            if (StartFrame == frame) return;
            _time += dt * (double)_pitch;
        }
        else
        {
            return;
        }

        var length = _clip!.Length;
        if (length <= 0f)
        {
            // no known length: the device decides, and a silent voice has already ended
            if (_voice is null || !_voice.IsPlaying) Stop();
            return;
        }
        if (_time + AudioSystem.EndTolerance < length) return;
        if (_loop) _time %= length;
        else Stop();
    }
}
