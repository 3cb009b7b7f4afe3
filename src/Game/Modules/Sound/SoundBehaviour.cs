using Engine;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Platforms;
using Engine.Scenes;
using Engine.Tasks;
using Game.Core;
using Game.UserData;
using UserSoundType = Game.UserData.SoundType;

namespace Game.Modules.Sound;

/// <summary>
/// The one sound component, on the persistent sound object: music and effects by name, and the
/// volumes and vibration switch of the user's settings applied to the mixer.
/// </summary>
public sealed class SoundBehaviour : Component, ISoundManager, Game.Effects.Fly.ISoundProvider
{
    /// <summary>The mixer's exposed music volume.</summary>
    public const string MusicVolumeParameter = "MusicVolume";

    /// <summary>The mixer's exposed effects volume.</summary>
    public const string SfxVolumeParameter = "SFXVolume";

    private readonly Dictionary<string, AudioElement> _soundElements = new(StringComparer.Ordinal);
    private readonly Dictionary<SoundType, string> _mixersGroupsVolumeId = new()
    {
        [SoundType.Music] = MusicVolumeParameter,
        [SoundType.Sound] = SfxVolumeParameter,
    };
    private readonly CancellationTokenSource _lifetime = new();
    private AudioSFXSystem? _audioSfx;
    private AudioMusicSystem? _audioMusic;
    private AudioMixer? _mixer;
    private SoundLoader? _soundLoader;
    private IStorage? _storage;
    private IDisposable? _settingsSubscription;

    /// <summary>The effect pool.</summary>
    public AudioSFXSystem AudioSfx => _audioSfx ?? SoundSetup.Complete(this)._audioSfx!;

    /// <summary>The music player.</summary>
    public AudioMusicSystem AudioMusic => _audioMusic ?? SoundSetup.Complete(this)._audioMusic!;

    /// <summary>The mixer with the exposed volumes.</summary>
    public AudioMixer Mixer => _mixer ?? SoundSetup.Complete(this)._mixer!;

    /// <summary>True once both systems and the mixer are set.</summary>
    public bool IsConfigured => _audioSfx is not null && _audioMusic is not null && _mixer is not null;

    /// <summary>Where the clips come from: the loader on this object, added on first use.</summary>
    public SoundLoader SoundLoader => _soundLoader ??= Node.GetOrAddComponent<SoundLoader>();

    /// <summary>Sets the two systems and the mixer, as the scene object is built.</summary>
    public void Configure(AudioSFXSystem audioSfx, AudioMusicSystem audioMusic, AudioMixer mixer)
    {
        _audioSfx = audioSfx;
        _audioMusic = audioMusic;
        _mixer = mixer;
    }

    /// <summary>Keeps the storage and, one frame later, applies the user's stored settings.</summary>
    public void Initialize(IStorage storage)
    {
        _storage = storage;
        ApplyStoredSettingsNextFrame(_lifetime.Token).Forget();
    }

    public IDisposable? PlayMusic(string? soundName) => PlayMusic(soundName, null, null, null);

    /// <summary>Plays a music track unless it is the one last asked for; fading in and looping unless told otherwise.</summary>
    public IDisposable? PlayMusic(string? soundName, bool? withFadeIn, bool? loop, double? scheduleTime)
    {
        if (string.IsNullOrEmpty(soundName) || IsGone || IsMusicPlays(soundName)) return null;
        return Play(SoundLoader.GetMusicElement(soundName), withFadeIn, loop, scheduleTime);
    }

    public IDisposable? PlaySound(string? soundName)
    {
        if (string.IsNullOrEmpty(soundName) || IsGone) return null;
        if (!_soundElements.TryGetValue(soundName, out var element))
        {
            element = new AudioElement(soundName, Priority.Normal, SoundType.Sound, SoundLoader);
            _soundElements.Add(soundName, element);
        }
        return Play(element, null, null, null);
    }

    /// <summary>Plays one of the names, drawn uniformly; none for an empty list.</summary>
    public IDisposable? PlaySound(IReadOnlyList<string> soundsToChoose)
    {
        if (soundsToChoose.Count == 0) return null;
        return PlaySound(soundsToChoose[Random.Shared.Next(soundsToChoose.Count)]);
    }

    void Game.Effects.Fly.ISoundProvider.PlaySound(string soundName) => PlaySound(soundName);

    /// <summary>True when <paramref name="soundName"/> is the music last asked for.</summary>
    public bool IsMusicPlays(string? soundName) => string.Equals(soundName, AudioMusic.GetPlayingTrack(), StringComparison.Ordinal);

    /// <summary>Plays an element on the system of its type; fade-in and loop default to on for music, off for effects.</summary>
    public IDisposable? Play(AudioElement element, bool? withFadeIn, bool? loop, double? scheduleTime)
    {
        var isMusic = element.SoundType == SoundType.Music;
        IAudioSystem system = element.SoundType switch
        {
            SoundType.Sound => AudioSfx,
            SoundType.Music => AudioMusic,
            _ => throw new ArgumentException("Unsupported SoundType", nameof(element)),
        };
        return system.Play(element, withFadeIn ?? isMusic, loop ?? isMusic, scheduleTime);
    }

    /// <summary>Sets the mixer volume of <paramref name="type"/>: 0 is -80 dB, else 20·log10(volume).</summary>
    public void SetSoundVolume(SoundType type, float volume) => Mixer.SetFloat(_mixersGroupsVolumeId[type], ToDecibels(volume));

    /// <summary>Applies the user's volumes and vibration switch.</summary>
    public void OnGameSettingsChanged(GameSettings settings)
    {
        // the switch is global: a component left from a finished run must not flip it
        if (IsGone) return;
        SetSoundVolume(SoundType.Music, VolumeOf(settings, UserSoundType.Music));
        SetSoundVolume(SoundType.Sound, VolumeOf(settings, UserSoundType.Sound));
        Haptics.Enabled = settings.VibrationEnabled;
    }

    /// <summary>Mixer decibels of a volume from 0 to 1.</summary>
    public static float ToDecibels(float volume) => volume <= 0f ? Decibels.Silent : 20f * MathF.Log10(volume);

    /// <summary>The sound system's type of a settings channel, matched by meaning.</summary>
    public static SoundType ToSoundType(UserSoundType type) => type switch
    {
        UserSoundType.Music => SoundType.Music,
        UserSoundType.Sound => SoundType.Sound,
        _ => throw new ArgumentException("Unsupported SoundType", nameof(type)),
    };

    // the facade may outlive the run that made this component (a closed window, a finished test), and
    // a component of a run that is not the current one must not build speakers into it
    private bool IsGone => IsDestroyed || Node is null || Node.Runtime.IsDisposed || !Runtime.HasCurrent || !ReferenceEquals(Node.Runtime, Runtime.Current);

    protected override void Awake()
    {
        // a sound object made by the singleton factory, not built with the start scene, sets itself up
        SoundSetup.Complete(this);
    }

    // a subscription for the whole run: it lives in the bus's shared group, which a new run's assembly resets
    protected override void Start() => _settingsSubscription = SignalSystem.Subscribe<GameSettings>(OnGameSettingsChanged, riseOnSubscribe: true);

    protected override void OnDestroy()
    {
        _lifetime.Cancel();
        _settingsSubscription?.Dispose();
    }

    private async Task ApplyStoredSettingsNextFrame(CancellationToken cancellation)
    {
        await Wait.NextFrame(cancellation);
        if (_storage is null) return;
        OnGameSettingsChanged(_storage.Load<GameSettings>());
    }

    // a hand-edited settings file may hold anything: a volume that is no number, or none, plays at full
    private static float VolumeOf(GameSettings settings, UserSoundType type)
    {
        if (settings.SoundVolume is null || !settings.SoundVolume.TryGetValue(type, out var volume))
        {
            Log.Warning($"[SoundBehaviour] The settings have no {type} volume; it plays at full volume.");
            return 1f;
        }
        if (float.IsNaN(volume))
        {
            Log.Warning($"[SoundBehaviour] The {type} volume of the settings is not a number; it plays at full volume.");
            return 1f;
        }
        if (volume is < 0f or > 1f)
        {
            var clamped = Math.Clamp(volume, 0f, 1f);
            Log.Warning($"[SoundBehaviour] The {type} volume of the settings is {volume}; it needs 0 to 1 and plays at {clamped}.");
            return clamped;
        }
        return volume;
    }
}
