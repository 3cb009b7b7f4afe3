namespace Engine.Audio;

/// <summary>Conversions between mixer decibels and linear gain.</summary>
public static class Decibels
{
    /// <summary>The bottom of the mixer's range; at or below it a group is silent.</summary>
    public const float Silent = -80f;

    /// <summary>The top of the mixer's range.</summary>
    public const float Max = 20f;

    /// <summary>Linear gain of a level in decibels: 0 dB is 1, -6 dB about 0.5, -80 dB and below 0.</summary>
    public static float ToGain(float decibels) => decibels <= Silent ? 0f : MathF.Pow(10f, decibels / 20f);

    /// <summary>Decibels of a linear gain: 1 is 0 dB, 0 (or less) is -80 dB.</summary>
    public static float FromGain(float gain) => gain <= 0f ? Silent : Math.Clamp(20f * MathF.Log10(gain), Silent, Max);
}
