using Engine.Assets;

namespace Game.Modules.Sound;

/// <summary>Finds the clip of a sound name.</summary>
public interface ISoundLoader
{
    /// <summary>Loads <paramref name="soundName"/>; calls back with the clip, or never when there is none.</summary>
    void LoadSound(string soundName, SoundType type, Action<AudioClip> onSoundLoaded);
}
