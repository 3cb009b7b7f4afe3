using Engine.Scenes;
using Game.Core;
using Game.UserData;
using R3;

namespace Game.Windows.Meta;

/// <summary>
/// The base of the sound controls placed in windows: reads and writes the volume of one channel of the
/// stored game settings, and shows again whenever the settings are saved while it is enabled, so a switch
/// and a slider of the same channel never disagree.
/// </summary>
public abstract class SoundControlBehaviourBase : Component
{
    private SoundType _soundType;
    private CompositeDisposable _settingsSubscription = new();

    /// <summary>The channel controlled; set by the layout.</summary>
    public SoundType SoundType { get => _soundType; set => _soundType = value; }

    /// <summary>The channel's name in lower case ("sound" or "music").</summary>
    public string SoundTypeString => _soundType.ToString().ToLowerInvariant();

    /// <summary>The stored volume of the channel, 0 to 1, loaded on every read; setting it stores it.</summary>
    public float SoundVolume
    {
        get => VolumeIn(Storage.Load<GameSettings>());
        set => SetSoundVolume(value);
    }

    /// <summary>Whether the channel is heard; switching on stores full volume, off stores 0.</summary>
    public bool SoundActive
    {
        get => SoundVolume > 0f;
        set => SetSoundVolume(value ? 1f : 0f);
    }

    /// <summary>The user data storage, from the locator.</summary>
    protected static IStorage Storage => Locator.GetService<IStorage>();

    /// <summary>Stores <paramref name="volume"/> for the channel; the save publishes the settings and the sound module applies it.</summary>
    protected void SetSoundVolume(float volume)
    {
        var storage = Storage;
        var settings = storage.Load<GameSettings>();
        settings.SoundVolume[_soundType] = volume;
        storage.Save(settings);
    }

    /// <summary>The channel's volume in <paramref name="settings"/>; full when the file has no entry for it.</summary>
    protected float VolumeIn(GameSettings settings) =>
        settings.SoundVolume is { } volumes && volumes.TryGetValue(_soundType, out var volume) ? volume : 1f;

    /// <summary>Shows the channel's volume as stored in <paramref name="settings"/>.</summary>
    protected abstract void Show(GameSettings settings);

    protected override void OnEnable()
    {
        _settingsSubscription.Dispose();
        _settingsSubscription = new CompositeDisposable();
        SignalSystem.Subscribe<GameSettings>(Show, _settingsSubscription, riseOnSubscribe: false);
        Show(Storage.Load<GameSettings>());
    }

    protected override void OnDisable() => _settingsSubscription.Dispose();

    protected override void OnDestroy() => _settingsSubscription.Dispose();
}
