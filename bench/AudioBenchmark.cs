/*
 * Runs the same scene twice, with 13 and then 200 sources, each time in a fresh host that is
 * disposed before the next pass. The sources share one clip and one mixer group, and the timed
 * delegate restarts a source, moves the group's volume and steps the host.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace Bench;

/// <summary>The audio system's frame cost headless: sources on the clock, mixer groups, the voice limit.</summary>
public sealed class AudioBenchmark : IBenchmark
{
    public string Name => "audio";

    public string Description => "frame cost and allocations of 13 and 200 sources (over the voice limit) through mixer groups";

    public void Run(string[] args)
    {
        foreach (var count in new[] { 13, 200 })
        {
            using var host = new HeadlessHost();
            new Node("ears").AddComponent<AudioListener>();
            var mixer = new AudioMixer();
            var sounds = mixer.AddGroup("Sounds");
            mixer.ExposeVolume("SFXVolume", sounds);
            var clip = new AudioClip("Sounds/bench", null, 0.7f);
            var sources = new List<AudioSource>();
            for (var i = 0; i < count; i++)
            {
                var source = new Node("s" + i).AddComponent<AudioSource>();
                source.Clip = clip;
                source.OutputAudioMixerGroup = sounds;
                // Priorities cycle through 0, 64 and 128.
                source.Priority = i % 3 * 64;
                source.Loop = i % 2 == 0;
                sources.Add(source);
            }
            var frame = 0;
            var stats = Measure.Frames(() =>
            {
                frame++;
                // restart the ones that ended, and move the mixer, as a game would
                var s = sources[frame % count];
                // One source is looked at per frame, so 200 sources take 200 frames to come round
                // and have each been visited ten times when the warmup ends.
                if (!s.IsPlaying) s.Play();
                // The value runs from 0 down to -19 and jumps back, so it differs from the frame
                // before.
                mixer.SetFloat("SFXVolume", -(frame % 20));
                host.Step();
            }, warmup: 2000, frames: 20000);
            Console.WriteLine($"audio {count} sources: {stats}");
        }
    }
}
