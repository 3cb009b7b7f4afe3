namespace Engine.Audio;

/// <summary>The running engine's audio clock and device state, for code that has no reference to it.</summary>
public static class AudioSettings
{
    /// <summary>Seconds on the audio clock: it runs with real (unscaled) time, never with the game's time scale.</summary>
    public static double DspTime => AudioSystem.Current.DspTime;

    /// <summary>True when a device makes the sound; false headless and when no device opened.</summary>
    public static bool IsAudible => AudioSystem.Current.IsAudible;
}
