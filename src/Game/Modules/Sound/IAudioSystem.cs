namespace Game.Modules.Sound;

/// <summary>Plays elements on speakers of its own.</summary>
public interface IAudioSystem
{
    /// <summary>Plays <paramref name="element"/>; the speaker as a handle that stops it, or none when no speaker was free.</summary>
    IDisposable? Play(AudioElement element, bool withFadeIn, bool loop, double? scheduleTime = null);

    /// <summary>The last track asked for (music only).</summary>
    string? GetPlayingTrack();
}
