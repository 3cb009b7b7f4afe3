using Engine.Assets;
using Engine.Audio;
using Engine.Scenes;
using Engine.Tweens;

namespace Game.Modules.Sound;

/// <summary>
/// One voice of a sound system: an audio source on the system's node, routed to its mixer group.
/// Disposing it resets it, so a handle returned by a play stops whatever the speaker plays then.
/// </summary>
public sealed class AudioSpeaker : IDisposable
{
    /// <summary>Seconds of the fade-in a play asks for.</summary>
    public const float FadeInSeconds = 1f;

    // the engine silences the least important voices first beyond its limit: music stays heard
    private const int HighSourcePriority = 0;

    private readonly AudioSource _source;
    private Action? _cancelTweening;

    public AudioSpeaker(Node owner, AudioMixerGroup? mixerGroup, Priority priority)
    {
        _source = owner.AddComponent<AudioSource>();
        _source.OutputAudioMixerGroup = mixerGroup;
        if (priority == Priority.High) _source.Priority = HighSourcePriority;
        Priority = priority;
    }

    public Priority Priority { get; }

    /// <summary>True while the source plays or waits for its scheduled start.</summary>
    public bool IsBusy => _source.IsPlaying;

    /// <summary>The source's own volume, 0 to 1.</summary>
    public float Volume => _source.Volume;

    /// <summary>The source this speaker drives.</summary>
    public AudioSource Source => _source;

    /// <summary>Plays <paramref name="clip"/> now, or at <paramref name="scheduleTime"/> on the audio clock; with a one-second fade-in when asked.</summary>
    public void Play(AudioClip clip, bool withFadeIn, bool loop, double? scheduleTime = null)
    {
        KillTween();
        _source.Clip = clip;
        _source.Loop = loop;
        if (scheduleTime is { } time) _source.PlayScheduled(time);
        else _source.Play();
        if (withFadeIn) FadeIn(FadeInSeconds);
    }

    /// <summary>Resets the speaker: no tween, full volume, no loop, stopped, no clip.</summary>
    public void Dispose()
    {
        KillTween();
        _source.Volume = 1f;
        _source.Loop = false;
        _source.Stop();
        _source.Clip = null;
    }

    /// <summary>From silence to full volume over <paramref name="duration"/> seconds.</summary>
    public void FadeIn(float duration)
    {
        SetVolume(0f);
        TweenVolumeTo(1f, duration, null);
    }

    /// <summary>From full volume to silence over <paramref name="duration"/> seconds.</summary>
    public void FadeOut(float duration)
    {
        SetVolume(1f);
        TweenVolumeTo(0f, duration, null);
    }

    public void SetVolume(float volume) => _source.Volume = volume;

    /// <summary>Tweens the volume from where it is to <paramref name="endValue"/>; a running volume tween is killed first.</summary>
    public void TweenVolumeTo(float endValue, float duration, Action? onComplete)
    {
        KillTween();
        // fades run on real time like the audio clock, so a paused game (time scale 0) still fades in
        var tween = Tween.To(() => _source.Volume, v => _source.Volume = v, endValue, duration)
            .SetUpdate(true)
            .SetLink(_source.Node);
        if (onComplete is not null) tween.OnComplete(onComplete);
        _cancelTweening = () => tween.Kill();
    }

    private void KillTween()
    {
        var cancel = _cancelTweening;
        _cancelTweening = null;
        cancel?.Invoke();
    }
}
