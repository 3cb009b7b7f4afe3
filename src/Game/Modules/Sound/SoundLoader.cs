using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;

namespace Game.Modules.Sound;

/// <summary>Loads sound clips from "Sounds/" by name and keeps the music elements.</summary>
public sealed class SoundLoader : Component, ISoundLoader
{
    /// <summary>The resource folder of every sound.</summary>
    public const string SoundsFolder = "Sounds/";

    private readonly Dictionary<string, AudioElement> _musics = new(StringComparer.Ordinal);

    /// <summary>The music element of <paramref name="musicId"/>, made (high priority) on first use.</summary>
    public AudioElement GetMusicElement(string musicId)
    {
        if (!_musics.TryGetValue(musicId, out var element))
        {
            element = new AudioElement(musicId, Priority.High, SoundType.Music, this);
            _musics.Add(musicId, element);
        }
        return element;
    }

    /// <summary>Loads at once: a sound file, or a track arranged from phrases; logs and never calls back when there is neither.</summary>
    public void LoadSound(string soundName, SoundType type, Action<AudioClip> onSoundLoaded)
    {
        var path = SoundsFolder + soundName;
        var clip = Resources.Load<AudioClip>(path) ?? ArrangedClip.Load(path);
        if (clip is null)
        {
            Log.Error("[ResourceSoundLoader] No sound " + soundName + " in resources.");
            return;
        }
        onSoundLoaded(clip);
    }

    /// <summary>Lets every music element load its clip again on its next play.</summary>
    public void UnloadAllMusic()
    {
        foreach (var element in _musics.Values) element.UnloadClip();
    }
}
