using Engine.Audio;
using Engine.Scenes;

namespace Game.Modules.Sound;

/// <summary>Builds the sound object: the mixer with its music and effect groups and exposed volumes, both systems and the loader.</summary>
public static class SoundSetup
{
    /// <summary>Name of the sound object in the start scene.</summary>
    public const string NodeName = "SoundManager";

    /// <summary>The mixer group of the music.</summary>
    public const string MusicGroup = "Music";

    /// <summary>The mixer group of the effects.</summary>
    public const string SfxGroup = "SFX";

    /// <summary>Makes the configured sound object among <paramref name="scene"/>'s roots.</summary>
    public static SoundBehaviour Build(Scene scene) => Complete(scene.CreateNode(NodeName).AddComponent<SoundBehaviour>());

    /// <summary>Gives <paramref name="behaviour"/> what it lacks: a mixer, the two systems on child nodes, the loader, the click sound.</summary>
    public static SoundBehaviour Complete(SoundBehaviour behaviour)
    {
        if (behaviour.IsConfigured) return behaviour;
        var mixer = new AudioMixer("SoundMixer");
        var music = mixer.AddGroup(MusicGroup);
        var sfx = mixer.AddGroup(SfxGroup);
        mixer.ExposeVolume(SoundBehaviour.MusicVolumeParameter, music);
        mixer.ExposeVolume(SoundBehaviour.SfxVolumeParameter, sfx);

        var node = behaviour.Node;
        var musicSystem = new Node("Music", node).AddComponent<AudioMusicSystem>();
        musicSystem.MusicMixerGroup = music;
        var sfxSystem = new Node("SFX", node).AddComponent<AudioSFXSystem>();
        sfxSystem.AudioMixerGroup = sfx;
        sfxSystem.MaxAudioSources = AudioSFXSystem.DefaultMaxAudioSources;
        node.GetOrAddComponent<SoundLoader>();
        node.GetOrAddComponent<ButtonClickSound>();
        behaviour.Configure(sfxSystem, musicSystem, mixer);
        return behaviour;
    }
}
