using Engine.Audio;
using Engine.Scenes;

namespace Game.Modules.Sound;

/// <summary>Plays music: one speaker per priority (all music is high, so one speaker), fading in and looping.</summary>
public sealed class AudioMusicSystem : Component, IAudioSystem
{
    private readonly Dictionary<Priority, AudioSpeaker> _musicSpeakers = new();
    private AudioMixerGroup? _musicMixerGroup;
    private string? _currentMusicId;

    /// <summary>The group the music plays into.</summary>
    public AudioMixerGroup? MusicMixerGroup
    {
        get => _musicMixerGroup;
        set => _musicMixerGroup = value;
    }

    /// <summary>The speakers made so far, by priority.</summary>
    public IReadOnlyDictionary<Priority, AudioSpeaker> MusicSpeakers => _musicSpeakers;

    public IDisposable? Play(AudioElement element, bool withFadeIn, bool loop, double? scheduleTime = null)
    {
        if (!_musicSpeakers.TryGetValue(element.Priority, out var speaker))
        {
            speaker = new AudioSpeaker(Node, _musicMixerGroup, element.Priority);
            _musicSpeakers.Add(element.Priority, speaker);
        }
        _currentMusicId = element.Id;
        element.GetAudioClip(clip => speaker.Play(clip, withFadeIn, loop, scheduleTime));
        return speaker;
    }

    /// <summary>The last music asked for, even when it has stopped since.</summary>
    public string? GetPlayingTrack() => _currentMusicId;

    public void FadeOutAllActiveMusic(float duration)
    {
        foreach (var speaker in _musicSpeakers.Values) speaker.FadeOut(duration);
    }

    public void FadeInAllActiveMusic(float duration)
    {
        foreach (var speaker in _musicSpeakers.Values) speaker.FadeIn(duration);
    }

    public void SetMusicVolume(float volume)
    {
        foreach (var speaker in _musicSpeakers.Values) speaker.SetVolume(volume);
    }
}
