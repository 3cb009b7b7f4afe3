using Engine.Diagnostics;

namespace Engine.Audio;

/// <summary>
/// The runtime's audio: the audio clock, the sources that are scheduled, playing or paused, the
/// listeners, and the backend that makes the sound. The clock runs with real frame time at the
/// start of each frame, so a source whose clip has a known length stops on time even headless;
/// gains go to the backend after the frame's updates and tweens.
/// </summary>
public sealed partial class AudioSystem
{
    public const int DefaultMaxAudibleVoices = 32;

    // a clip ends when its position is this close to its length, so frame times that sum to
    // 0.99999994 s still end a one-second clip on the frame that reaches it
    internal const double EndTolerance = 1e-5;

    private readonly Runtime _runtime;
    private readonly List<AudioSource> _sources = new();
    private readonly List<AudioSource> _active = new();
    private readonly List<AudioListener> _listeners = new();
    private float _listenerVolume = 1f;
    private int _maxAudibleVoices = DefaultMaxAudibleVoices;
    private long _playCounter;
    private bool _noListenerLogged;

    private AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
        runtime.InputHooks.Add(Advance);
        runtime.RenderHooks.Add(Mix);
        runtime.Disposing += Shutdown;
    }

    /// <summary>The audio system of <paramref name="runtime"/>, made (silent) on first use.</summary>
    public static AudioSystem For(Runtime runtime) => runtime.GetSystem(static r => new AudioSystem(r));

    /// <summary>The audio system of the current runtime.</summary>
    public static AudioSystem Current => For(Runtime.Current);

    /// <summary>Seconds on the audio clock; it moves with unscaled frame time, so a time scale of 0 does not hold sound.</summary>
    public double DspTime { get; private set; }

    /// <summary>The gain of everything heard, 0 to 1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning($"[Audio] The listener volume cannot be {value}; it stays {_listenerVolume}.");
                return;
            }
            _listenerVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>True while an audio listener is active.</summary>
    public bool HasListener => _listeners.Count > 0;

    /// <summary>
    /// At most this many sources sound at once; beyond it the least important (highest priority
    /// number, then the oldest) are silenced but keep their time.
    /// </summary>
    public int MaxAudibleVoices
    {
        get => _maxAudibleVoices;
        set => _maxAudibleVoices = Math.Max(1, value);
    }

    /// <summary>Sources that are scheduled, playing or paused.</summary>
    public int ActiveSourceCount => _active.Count;

    /// <summary>The gain the listener gives: its volume while one is active, else 0.</summary>
    internal float ListenerGain => _listeners.Count > 0 ? _listenerVolume : 0f;

    internal void AddListener(AudioListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    internal void Register(AudioSource source) => _sources.Add(source);

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    internal long NextPlayOrder() => ++_playCounter;

    internal void Activate(AudioSource source)
    {
        if (source.ActiveIndex >= 0) return;
        source.ActiveIndex = _active.Count;
        _active.Add(source);
    }

    internal void Deactivate(AudioSource source)
    {
        var index = source.ActiveIndex;
        if (index < 0) return;
        var last = _active.Count - 1;
        if (index != last)
        {
            var moved = _active[last];
            _active[index] = moved;
            moved.ActiveIndex = index;
        }
        _active.RemoveAt(last);
        source.ActiveIndex = -1;
    }

    // start of the frame: move the clock, start what was scheduled, end what ran out
    private void Advance()
    {
        var dt = _runtime.Time.UnscaledDeltaTime;
        DspTime += dt;
        // backwards: a source that ends swaps the last one (already advanced) into its place
        var frame = _runtime.Time.FrameCount;
        for (var i = _active.Count - 1; i >= 0; i--) _active[i].Advance(dt, DspTime, frame);
    }
}
