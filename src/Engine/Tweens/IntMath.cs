namespace Engine.Tweens;

/// <summary>Integers interpolate linearly and round to the nearest whole number.</summary>
public sealed class IntMath : ValueMath<int>
{
    public static readonly IntMath Instance = new();

    public override int Lerp(int from, int to, float t)
    {
        // in double so large counts do not lose digits
        var value = from + ((double)to - from) * t;
        return (int)Math.Clamp(Math.Round(value, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
    }

    public override int Add(int value, int by) => unchecked(value + by);
}
