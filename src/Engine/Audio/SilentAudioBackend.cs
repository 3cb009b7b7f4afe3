using Engine.Assets;

namespace Engine.Audio;

/// <summary>The backend without a device: sources keep their clock and state, nothing sounds.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";

    public bool IsAudible => false;

    public bool Open() => true;

    public bool LoadClip(AudioClip clip) => true;

    public void UnloadClip(AudioClip clip) { }

    public IAudioVoice CreateVoice(AudioClip clip) => SilentAudioVoice.Instance;

    public void Update() { }

    public void Close() { }
}
