using Engine.Assets;
using Engine.Audio;
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Audio;

/// <summary>A headless host with a content folder of generated sounds, a listener, and sources on demand.</summary>
internal sealed class AudioFixture : IDisposable
{
    private readonly string _content = Path.Combine(Path.GetTempPath(), "holegame-audio-" + Guid.NewGuid().ToString("N"));

    public AudioFixture(float deltaTime = 1f / 60f, bool listener = true)
    {
        Directory.CreateDirectory(Path.Combine(_content, "Resources", "Sounds"));
        Host = new HeadlessHost(new HeadlessOptions { ContentPath = _content, DeltaTime = deltaTime });
        if (listener) new Node("ears").AddComponent<AudioListener>();
    }

    public HeadlessHost Host { get; }

    public AudioSystem System => AudioSystem.For(Host.Runtime);

    /// <summary>Writes Sounds/<paramref name="name"/>.wav and loads it as a resource.</summary>
    public AudioClip Clip(string name, double seconds) => File(name + ".wav", SoundFiles.Wav(seconds));

    /// <summary>Writes Sounds/<paramref name="fileName"/> and loads it by its name without extension.</summary>
    public AudioClip File(string fileName, byte[] bytes)
    {
        global::System.IO.File.WriteAllBytes(Path.Combine(_content, "Resources", "Sounds", fileName), bytes);
        return Resources.Load<AudioClip>("Sounds/" + Path.GetFileNameWithoutExtension(fileName))
            ?? throw new InvalidOperationException($"the clip {fileName} did not load");
    }

    public AudioSource Source(AudioClip? clip = null, string name = "speaker")
    {
        var source = new Node(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_content, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
