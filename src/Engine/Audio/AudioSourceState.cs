namespace Engine.Audio;

/// <summary>Where a source is in its playback.</summary>
public enum AudioSourceState
{
    Stopped = 0,

    /// <summary>Waiting for its scheduled audio-clock time; counts as playing.</summary>
    Scheduled = 1,

    Playing = 2,

    Paused = 3,
}
