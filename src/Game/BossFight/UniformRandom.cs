namespace Game.BossFight;

/// <summary>Uniform random numbers with both bounds included.</summary>
public static class UniformRandom
{
    // 2^24 steps: every float of the unit interval's spacing, 0 and 1 both reachable
    private const int Steps = 1 << 24;

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max)
    {
        var u = Random.Shared.Next(Steps + 1) / (float)Steps;
        return min + (max - min) * u;
    }
}
