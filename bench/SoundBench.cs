using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;
using Game.Modules.Sound;

namespace Bench;

/// <summary>The sound module's frame cost headless, over the shipped sounds.</summary>
public sealed class SoundBench : IBenchmark
{
    private static readonly string[] Names =
        ["Collect_Pop", "Collect_Plop", "Collect_Clink", "Collect_Thud", "Collect_Squeak", "Collect_Rustle", "Collect_Boing", "Collect_Knock"];

    public string Name => "sound";

    public string Description => "200 PlaySound calls in one frame (pool of 12 full), and a steady frame with 12 effects and the music";

    public void Run(string[] args)
    {
        using var data = new ScratchFolder("holegame-bench-sound");
        Burst(data.Path);
        Steady(data.Path);
    }

    // a frame in which 200 sounds are asked for: 12 play (or take over ended speakers), the rest are refused with warnings
    private static void Burst(string data)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = data });
        var sound = Setup(host);
        var call = 0;
        var stats = Measure.Frames(() =>
        {
            for (var i = 0; i < 200; i++) sound.PlaySound(Names[call++ % Names.Length]);
            host.Step();
        }, warmup: 200, frames: 2000);
        Console.WriteLine($"sound 200 PlaySound calls per frame: {stats}");
    }

    // what every frame of play costs: 12 looping effects and the music on the clock, mixer gains pushed
    private static void Steady(string data)
    {
        using var host = new HeadlessHost(new HeadlessOptions { DataPath = data });
        var sound = Setup(host);
        sound.PlayMusic(AudioLibrary.Main);
        for (var i = 0; i < AudioSFXSystem.DefaultMaxAudioSources; i++)
        {
            var element = new AudioElement(Names[i % Names.Length], Priority.Normal, Game.Modules.Sound.SoundType.Sound, sound.SoundLoader);
            sound.Play(element, false, true, null);
        }
        var stats = Measure.Frames(() => host.Step(), warmup: 2000, frames: 20000);
        Console.WriteLine($"sound steady, 12 effects and the music: {stats} (active sources {AudioSystem.For(host.Runtime).ActiveSourceCount})");
    }

    private static SoundBehaviour Setup(HeadlessHost host)
    {
        new Node("ears").AddComponent<AudioListener>();
        var sound = SoundSetup.Build(host.Runtime.Scenes.ActiveScene);
        host.Step();
        return sound;
    }
}
