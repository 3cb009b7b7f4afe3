using Engine.Assets;
using Engine.Audio;
using Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Engine.Raylib.Audio;

/// <summary>
/// Sound through raylib's audio device. Short clips are decoded once and each voice is an alias
/// of the decoded sound; long clips (music) are streamed, one stream per voice. Used only when
/// the device is ready: without one the audio system stays on its silent backend.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    // raylib has one device per process
    private static RaylibAudioBackend? _deviceOwner;

    private readonly List<RaylibVoice> _voices = new();
    private bool _open;

    /// <summary>Clips at least this long are streamed from their file instead of decoded whole.</summary>
    public float StreamFromSeconds { get; init; } = 10f;

    public string Name => "raylib";

    public bool IsAudible => _open;

    /// <summary>Plays the runtime's sound through raylib when a device opens; otherwise it stays silent and says so once. True when sound is on.</summary>
    public static bool Install(Runtime runtime)
    {
        var system = AudioSystem.For(runtime);
        // a second open would start the device over under live voices
        return system.Backend is RaylibAudioBackend || system.UseBackend(new RaylibAudioBackend());
    }

    /// <summary>Releases every voice and clip and closes the device; call before the window closes (disposing the runtime does it too).</summary>
    public static void Shutdown(Runtime runtime) => runtime.FindSystem<AudioSystem>()?.Shutdown();

    public bool Open()
    {
        if (_open) return true;
        if (_deviceOwner is not null) return false;
        Rl.InitAudioDevice();
        // without a sound card raylib returns normally but the device is not ready; nothing else may be called then
        _open = Rl.IsAudioDeviceReady();
        if (_open) _deviceOwner = this;
        return _open;
    }

    public bool LoadClip(AudioClip clip)
    {
        if (!_open || clip.FilePath is null) return false;
        var path = clip.FilePath;
        // WAV and OGG lengths come from their headers; other kinds (mp3) are measured through a stream,
        // so a long one is not decoded whole into memory
        var length = clip.Length > 0f ? clip.Length : StreamLength(path);
        if (length >= StreamFromSeconds)
        {
            var streamLength = StreamLength(path);
            if (streamLength <= 0f) return false;
            clip.Length = streamLength;
            clip.BackendHandle = RaylibClip.Stream(path);
            return true;
        }
        var sound = Rl.LoadSound(path);
        if (!Rl.IsSoundValid(sound)) return false;
        if (sound.Stream.SampleRate > 0) clip.Length = sound.FrameCount / (float)sound.Stream.SampleRate;
        clip.BackendHandle = RaylibClip.Decoded(path, sound);
        return true;
    }

    public void UnloadClip(AudioClip clip)
    {
        if (clip.BackendHandle is not RaylibClip loaded) return;
        clip.BackendHandle = null;
        if (!loaded.Streamed) Rl.UnloadSound(loaded.Sound);
    }

    public IAudioVoice CreateVoice(AudioClip clip)
    {
        if (clip.BackendHandle is not RaylibClip loaded) return SilentAudioVoice.Instance;
        if (!loaded.Streamed) return new RaylibSoundVoice(this, loaded.Sound);
        var music = Rl.LoadMusicStream(loaded.Path);
        if (Rl.IsMusicValid(music)) return new RaylibMusicVoice(this, music);
        Log.Error($"[Audio] raylib cannot open a stream of '{loaded.Path}'; that voice is silent.");
        return SilentAudioVoice.Instance;
    }

    public void Update()
    {
        for (var i = 0; i < _voices.Count; i++) _voices[i].Update();
    }

    public void Close()
    {
        if (!_open) return;
        _open = false;
        // the audio system disposes voices first; anything left is released here
        for (var i = _voices.Count - 1; i >= 0; i--) _voices[i].Dispose();
        Rl.CloseAudioDevice();
        _deviceOwner = null;
    }

    // the length raylib finds by opening a stream of the file; 0 when it cannot
    private static float StreamLength(string path)
    {
        var music = Rl.LoadMusicStream(path);
        if (!Rl.IsMusicValid(music)) return 0f;
        var length = Rl.GetMusicTimeLength(music);
        Rl.UnloadMusicStream(music);
        return length;
    }

    internal void Track(RaylibVoice voice) => _voices.Add(voice);

    internal void Untrack(RaylibVoice voice) => _voices.Remove(voice);
}
