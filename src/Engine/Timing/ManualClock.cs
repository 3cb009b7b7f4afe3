namespace Engine.Timing;

/// <summary>A clock that moves only when told to; the headless host advances it with unscaled frame time.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcStart)
    {
        UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
    }

    public DateTime UtcNow { get; set; }

    public void Advance(TimeSpan span) => UtcNow += span;
}
