namespace Engine.Timing;

/// <summary>The one way to read the wall clock, so tests can move it.</summary>
public static class Clock
{
    private static IClock _current = SystemClock.Instance;

    public static IClock Current
    {
        get => _current;
        set => _current = value ?? SystemClock.Instance;
    }

    public static DateTime UtcNow => _current.UtcNow;

    /// <summary>The wall clock in the device's time zone.</summary>
    public static DateTime Now => _current.UtcNow.ToLocalTime();
}
