namespace Engine.Audio;

public sealed partial class AudioSource
{
    private IAudioVoice? _voice;
    private float _pushedGain = -1f;
    private float _pushedPitch = -1f;

    /// <summary>The gain for a listener gain: volume, mute, mixer groups, and silence beyond the voice limit.</summary>
    private float Gain(float listenerGain)
    {
        if (_mute || Virtual) return 0f;
        var group = _output?.EffectiveGain ?? 1f;
        return _volume * group * listenerGain;
    }

    /// <summary>Sends gain and pitch to the voice when they changed (once a frame, from the mix).</summary>
    internal void PushToVoice(float listenerGain)
    {
        if (_voice is null) return;
        var gain = Gain(listenerGain);
        if (gain != _pushedGain)
        {
            _pushedGain = gain;
            _voice.SetGain(gain);
        }
        if (_pitch != _pushedPitch)
        {
            _pushedPitch = _pitch;
            _voice.SetPitch(_pitch);
        }
    }

    /// <summary>Drops the voice (the backend is going away, the clip changed, or the source is destroyed).</summary>
    internal void ReleaseVoice()
    {
        var voice = _voice;
        if (voice is null) return;
        _voice = null;
        _pushedGain = -1f;
        _pushedPitch = -1f;
        voice.Stop();
        voice.Dispose();
    }

    /// <summary>Makes a voice on a new backend and puts it where the source is now.</summary>
    internal void RestoreVoice()
    {
        if (_state is AudioSourceState.Stopped or AudioSourceState.Scheduled) return;
        if (_state == AudioSourceState.Paused && _stateBeforePause == AudioSourceState.Scheduled) return;
        StartVoice();
        if (_time > 0d) _voice!.Seek((float)_time);
        if (_state == AudioSourceState.Paused) _voice!.Pause();
    }

    private void StartVoice()
    {
        if (_system is null || _clip is null) return;
        _voice ??= _system.CreateVoice(_clip);
        _voice.SetLooping(_loop);
        // the gain goes first, so a source that fades in from silence does not click at full volume
        _pushedGain = -1f;
        _pushedPitch = -1f;
        PushToVoice(_system.ListenerGain);
        _voice.Play();
    }

    private void PushGain()
    {
        if (_voice is not null && _system is not null && _state != AudioSourceState.Stopped) PushToVoice(_system.ListenerGain);
    }

    private void PushPitch() => PushGain();
}
