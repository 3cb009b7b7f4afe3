using Engine.Assets;
using Engine.Diagnostics;

namespace Engine.Audio;

public sealed partial class AudioSystem
{
    private readonly HashSet<AudioClip> _loadedClips = new();
    private readonly HashSet<AudioClip> _failedClips = new();
    private readonly HashSet<AudioClip> _unknownLengthClips = new();
    private IAudioBackend _backend = new SilentAudioBackend();
    private bool _noDeviceLogged;

    /// <summary>What makes the sound now; the silent backend until a device backend opens.</summary>
    public IAudioBackend Backend => _backend;

    /// <summary>True when a device makes the sound.</summary>
    public bool IsAudible => _backend.IsAudible;

    /// <summary>
    /// Opens <paramref name="backend"/>'s device and plays through it from now on, moving every
    /// playing source over. When the device does not open, everything stays silent and says so
    /// once in the log; nothing throws. True when the backend is in use.
    /// </summary>
    public bool UseBackend(IAudioBackend backend)
    {
        if (ReferenceEquals(backend, _backend)) return true;
        var opened = false;
        string? failure = null;
        try
        {
            opened = backend.Open();
        }
        catch (Exception e)
        {
            // a missing native library lands here as well
            failure = $"{e.GetType().Name}: {e.Message}";
        }
        if (!opened)
        {
            if (_noDeviceLogged) return false;
            _noDeviceLogged = true;
            Log.Warning(failure is null
                ? $"[Audio] No audio device opened ({backend.Name}); sound is off, everything else runs as usual."
                : $"[Audio] No audio device opened ({backend.Name}: {failure}); sound is off, everything else runs as usual.");
            return false;
        }
        SwitchTo(backend);
        Log.Info($"[Audio] Sound plays through {backend.Name}.");
        return true;
    }

    /// <summary>Releases every voice and clip and closes the device; sources go on silently. Runs by itself when the runtime is disposed.</summary>
    public void Shutdown()
    {
        if (_backend is SilentAudioBackend) return;
        SwitchTo(new SilentAudioBackend());
    }

    /// <summary>A voice of the current backend for <paramref name="clip"/>; a silent one when the backend cannot play it.</summary>
    internal IAudioVoice CreateVoice(AudioClip clip)
    {
        if (_failedClips.Contains(clip)) return SilentAudioVoice.Instance;
        if (!_loadedClips.Contains(clip))
        {
            var loaded = false;
            try
            {
                loaded = _backend.LoadClip(clip);
            }
            catch (Exception e)
            {
                Log.Exception($"[Audio] Loading the clip '{clip.ResourcePath}' failed: ", e);
            }
            if (!loaded)
            {
                _failedClips.Add(clip);
                Log.Error($"[Audio] {_backend.Name} cannot load the clip '{clip.ResourcePath}'; it plays silently.");
                return SilentAudioVoice.Instance;
            }
            _loadedClips.Add(clip);
        }
        try
        {
            return _backend.CreateVoice(clip);
        }
        catch (Exception e)
        {
            Log.Exception($"[Audio] A voice for the clip '{clip.ResourcePath}' failed: ", e);
            return SilentAudioVoice.Instance;
        }
    }

    /// <summary>Says once per clip that its length is unknown, so it ends only when a device stops it.</summary>
    internal void NoteUnknownLength(AudioClip clip)
    {
        if (!_unknownLengthClips.Add(clip)) return;
        Log.Warning($"[Audio] The length of the clip '{clip.ResourcePath}' is unknown; without a device that plays it, it ends at once.");
    }

    private void SwitchTo(IAudioBackend next)
    {
        var previous = _backend;
        for (var i = 0; i < _sources.Count; i++) _sources[i].ReleaseVoice();
        foreach (var clip in _loadedClips)
        {
            try
            {
                previous.UnloadClip(clip);
            }
            catch (Exception e)
            {
                Log.Exception($"[Audio] Unloading the clip '{clip.ResourcePath}' failed: ", e);
            }
        }
        _loadedClips.Clear();
        _failedClips.Clear();
        try
        {
            previous.Close();
        }
        catch (Exception e)
        {
            Log.Exception($"[Audio] Closing {previous.Name} failed: ", e);
        }
        _backend = next;
        for (var i = 0; i < _active.Count; i++) _active[i].RestoreVoice();
    }
}
