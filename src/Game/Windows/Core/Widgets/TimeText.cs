using System.Globalization;

namespace Game.Windows.Core.Widgets;

/// <summary>The "mm:ss" form of the game's countdowns: minutes and whole seconds, two digits each, hours dropped.</summary>
public static class TimeText
{
    /// <summary>The text of <paramref name="time"/>; a negative time reads as its size (00:00 in the last frame).</summary>
    public static string Format(TimeSpan time) => time.ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>The text of <paramref name="seconds"/>; a value that is no time reads as 00:00.</summary>
    public static string Format(float seconds) => Format(FromSeconds(seconds));

    /// <summary>The duration of <paramref name="seconds"/>, zero for values that are not a time.</summary>
    public static TimeSpan FromSeconds(float seconds) =>
        float.IsFinite(seconds) && Math.Abs(seconds) < TimeSpan.MaxValue.TotalSeconds / 2 ? TimeSpan.FromSeconds(seconds) : TimeSpan.Zero;
}
