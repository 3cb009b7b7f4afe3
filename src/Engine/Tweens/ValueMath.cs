namespace Engine.Tweens;

/// <summary>Interpolation and offsets for one kind of tweened value.</summary>
public abstract class ValueMath<T>
    where T : struct
{
    /// <summary>The value between <paramref name="from"/> and <paramref name="to"/> at <paramref name="t"/> (may overshoot 0..1).</summary>
    public abstract T Lerp(T from, T to, float t);

    /// <summary><paramref name="value"/> moved by <paramref name="by"/> (a relative end value).</summary>
    public abstract T Add(T value, T by);
}
