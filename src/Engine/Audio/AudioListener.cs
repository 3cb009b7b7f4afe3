using Engine.Scenes;

namespace Engine.Audio;

/// <summary>The ears of the scene: without an active listener nothing is heard (sources still keep time).</summary>
public sealed class AudioListener : Component
{
    /// <summary>The gain of everything heard, 0 to 1.</summary>
    public static float Volume
    {
        get => AudioSystem.Current.ListenerVolume;
        set => AudioSystem.Current.ListenerVolume = value;
    }

    protected internal override void OnEnable() => AudioSystem.For(Node.Runtime).AddListener(this);

    protected internal override void OnDisable() => AudioSystem.For(Node.Runtime).RemoveListener(this);
}
