using Engine.Diagnostics;

namespace Engine.Platforms;

/// <summary>Vibration requests. Desktops have no motor: requests are logged and kept for tests.</summary>
public static class Haptics
{
    private static readonly List<string> RecordedList = new();

    /// <summary>The global switch; off drops every request.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Log each request (off by default: a busy level pulses often).</summary>
    public static bool Verbose { get; set; }

    public static IReadOnlyList<string> Recorded => RecordedList;

    /// <summary>Plays a named preset (light, medium, heavy, success, ...).</summary>
    public static void Play(string preset) => Record($"preset {preset}");

    /// <summary>A short emphasis pulse of amplitude and frequency, both 0 to 1.</summary>
    public static void Pulse(float amplitude, float frequency) =>
        Record(FormattableString.Invariant($"pulse {Math.Clamp(amplitude, 0f, 1f):0.##} {Math.Clamp(frequency, 0f, 1f):0.##}"));

    public static void ClearRecorded() => RecordedList.Clear();

    private static void Record(string request)
    {
        if (!Enabled) return;
        RecordedList.Add(request);
        if (RecordedList.Count > 1000) RecordedList.RemoveRange(0, 500);
        if (Verbose) Log.Info($"[Haptics] {request}");
    }
}
