/*
 * Forwards static reads, and writes of the time scale, to the current runtime's frame time,
 * keeping no state of its own.
 */
namespace Engine.Timing;

/// <summary>The running engine's frame clock, for code that has no reference to it.</summary>
public static class Time
{
    /// <summary>
    /// Looked up on every access, not cached, so values follow whichever runtime is current at that
    /// moment.
    /// </summary>
    private static FrameTime Current => Runtime.Current.Time;

    public static float DeltaTime => Current.DeltaTime;
    public static float UnscaledDeltaTime => Current.UnscaledDeltaTime;
    public static float FixedDeltaTime => Current.FixedDeltaTime;
    public static double Elapsed => Current.Time;
    public static double UnscaledElapsed => Current.UnscaledTime;
    public static double RealtimeSinceStartup => Current.RealtimeSinceStartup;
    public static long FrameCount => Current.FrameCount;

    public static float TimeScale
    {
        get => Current.TimeScale;
        set => Current.TimeScale = value;
    }
}
