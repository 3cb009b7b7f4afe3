using Engine;

namespace Game.Windows.Core.Widgets;

/// <summary>Colours at points from 0 to 1, blended linearly between them (the timer's fill colour).</summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _keys;

    /// <summary>A gradient through <paramref name="keys"/>; they are sorted by time, and none gives white.</summary>
    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        _keys = keys is { Length: > 0 } ? ((float, Color)[])keys.Clone() : new[] { (0f, Color.White) };
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>The colour at <paramref name="time"/>, clamped to the first and last keys.</summary>
    public Color Evaluate(float time)
    {
        if (float.IsNaN(time) || time <= _keys[0].Time) return _keys[0].Color;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (t, c) = _keys[i];
            if (time > t) continue;
            var (t0, c0) = _keys[i - 1];
            return t <= t0 ? c : Color.Lerp(c0, c, (time - t0) / (t - t0));
        }
        return _keys[^1].Color;
    }
}
