using Engine.Audio;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.Modules.Sound;

/// <summary>A bounded pool of effect speakers; a high-priority sound may take over a busy normal one.</summary>
public sealed class AudioSFXSystem : Component, IAudioSystem
{
    /// <summary>The pool limit when none is configured.</summary>
    public const int DefaultMaxAudioSources = 12;

    private readonly List<AudioSpeaker> _speakers = new();
    private int _maxAudioSources = DefaultMaxAudioSources;
    private AudioMixerGroup? _audioMixerGroup;

    /// <summary>At most this many speakers (at least one).</summary>
    public int MaxAudioSources
    {
        get => _maxAudioSources;
        set => _maxAudioSources = Math.Max(1, value);
    }

    /// <summary>The group every effect plays into.</summary>
    public AudioMixerGroup? AudioMixerGroup
    {
        get => _audioMixerGroup;
        set => _audioMixerGroup = value;
    }

    /// <summary>The speakers made so far, in creation order.</summary>
    public IReadOnlyList<AudioSpeaker> Speakers => _speakers;

    public IDisposable? Play(AudioElement element, bool withFadeIn, bool loop, double? scheduleTime = null)
    {
        var speaker = TryGetSpeaker(element.Priority);
        if (speaker is null)
        {
            Log.Warning("Cant play sound: All speakers is busy");
            return null;
        }
        element.GetAudioClip(clip => speaker.Play(clip, withFadeIn, loop, scheduleTime));
        return speaker;
    }

    public string? GetPlayingTrack() => throw new NotImplementedException("[AudioSFXSystem] Effects have no track");

    /// <summary>A free speaker, reset; else for a high request the first busy normal one, reset; else a new one while the pool has room.</summary>
    public AudioSpeaker? TryGetSpeaker(Priority priority)
    {
        AudioSpeaker? firstBusyNormal = null;
        for (var i = 0; i < _speakers.Count; i++)
        {
            var speaker = _speakers[i];
            if (!speaker.IsBusy)
            {
                speaker.Dispose();
                return speaker;
            }
            if (firstBusyNormal is null && speaker.Priority == Priority.Normal) firstBusyNormal = speaker;
        }
        if (priority == Priority.High && firstBusyNormal is not null)
        {
            firstBusyNormal.Dispose();
            return firstBusyNormal;
        }
        if (_speakers.Count >= _maxAudioSources)
        {
            Log.Warning("Speakers limit reached.");
            return null;
        }
        var created = new AudioSpeaker(Node, _audioMixerGroup, Priority.Normal);
        _speakers.Add(created);
        created.Dispose();
        return created;
    }
}
