/*
 * Supplies real UTC time; `Clock` falls back to its shared instance on null.
 */
namespace Engine.Timing;

/// <summary>The machine's own clock.</summary>
public sealed class SystemClock : IClock
{
    public static readonly SystemClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
