using Engine.Rendering;
using Engine.Scenes;

namespace Pictures.Demo;

/// <summary>Plays a particle burst at once and again whenever the last one has died out.</summary>
public sealed class Repeat : Component
{
    public ParticleBurst? Burst { get; set; }

    protected override void Update()
    {
        if (Burst is { IsAlive: false }) Burst.Play();
    }
}
