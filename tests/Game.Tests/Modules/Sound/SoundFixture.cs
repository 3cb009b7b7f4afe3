/*
 * Sets up in a fixed order: signals are cleared and the sounds folder is made, the host starts
 * over it, a listener and the sound object join the scene, and one step lets the component
 * subscribe. Tests then add clips and read the speakers, the mixer and the log. Dispose puts back
 * the process-wide state and deletes the scratch folder last, after the host is gone.
 */
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Platforms;
using Engine.Scenes;
using Game.Core;
using Game.Modules.Sound;

namespace Game.Tests.Modules.Sound;

/// <summary>A headless host over a content folder of made-up sounds, with the sound object built as the start scene builds it.</summary>
internal sealed class SoundFixture : IDisposable
{
    private readonly ScratchFolder _scratch = new("holegame-sound");
    private readonly bool _hapticsBefore = Haptics.Enabled;

    public SoundFixture()
    {
        SignalSystem.Reset();
        // Raised settings are also handed to a component that subscribes later, so those of an
        // earlier test would reach this one on its first frame.
        SignalSystem.ForgetRaisedSignals();
        Directory.CreateDirectory(SoundsFolder);
        Host = new HeadlessHost(new HeadlessOptions { ContentPath = Path.Combine(_scratch.Path, "Content"), DataPath = Path.Combine(_scratch.Path, "Data") });
        new Node("ears").AddComponent<AudioListener>();
        Sound = SoundSetup.Build(Host.Runtime.Scenes.ActiveScene);
        Log = Engine.Diagnostics.Log.Capture();
        // the first frame: the component subscribes to the settings
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SoundBehaviour Sound { get; }

    public LogCapture Log { get; }

    public string SoundsFolder => Path.Combine(_scratch.Path, "Content", "Resources", "Sounds");

    /// <summary>Writes Sounds/<paramref name="name"/>.wav, a quiet tone of <paramref name="seconds"/>.</summary>
    public void AddSound(string name, double seconds = 2)
    {
        // Two seconds give 88200 samples, 0.1 seconds give 4410.
        var samples = new float[(int)(seconds * 44100)];
        for (var i = 0; i < samples.Length; i++) samples[i] = 0.1f * MathF.Sin(i * 0.05f);
        var path = Path.Combine(SoundsFolder, name + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PcmWav.Write(path, samples, 44100);
    }

    /// <summary>
    /// Usable only after music was asked for: the speaker map is empty until then.
    /// </summary>
    public AudioSource MusicSource => Sound.AudioMusic.MusicSpeakers[Priority.High].Source;

    public float Decibels(string parameter)
    {
        Assert.True(Sound.Mixer.GetFloat(parameter, out var decibels));
        return decibels;
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        Haptics.Enabled = _hapticsBefore;
        SignalSystem.Reset();
        SignalSystem.ForgetRaisedSignals();
        _scratch.Dispose();
    }
}
