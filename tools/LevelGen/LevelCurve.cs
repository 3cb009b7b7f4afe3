namespace LevelGen;

/// <summary>
/// How hard each made level is meant to be: a difficulty that rises over the levels and breathes within each
/// run of ten (easier after each tenth level, harder toward the next), with every tenth level a peak. The
/// numbers a level plays by come from it and from the level's measured clear time.
/// </summary>
public sealed record LevelCurve(int Level)
{
    /// <summary>The first level the generator makes; the ones before are made by hand.</summary>
    public const int FirstMade = 25;

    /// <summary>The last level.</summary>
    public const int Last = 100;

    /// <summary>Every tenth level is a harder one with a bigger boss and a bigger reward.</summary>
    public bool IsPeak => Level % 10 == 0;

    // 1 just after a tenth level, 10 on the next tenth level
    private int Place => (Level - 1) % 10 + 1;

    /// <summary>0 for the easiest made level to 1 for the hardest.</summary>
    public double Difficulty
    {
        get
        {
            var trend = (Level - FirstMade) / (double)(Last - FirstMade);
            var run = (Place - 1) / 9.0;
            return Math.Clamp(0.35 * trend + 0.4 * run + (IsPeak ? 0.25 : 0.0), 0.0, 1.0);
        }
    }

    /// <summary>Objects to place: more as the difficulty rises, never more than the heaviest hand-made level draws.</summary>
    public int ObjectTarget(int most) => Math.Min(most, (int)Math.Round(112 + 36 * Difficulty));

    /// <summary>The share of the timer the steering routine's slowest measured clear may take: the tighter, the harder.</summary>
    public double TimeShare => IsPeak ? 0.64 : 0.48 + 0.14 * Difficulty;

    /// <summary>The share of what fits at a step that earns the next step: the more the hole must eat first, the slower it grows.</summary>
    public double GrowthShare => 0.5 + 0.42 * Difficulty;

    /// <summary>The largest size class of object the level may hold (the steps of the hole's growth it needs).</summary>
    public int LargestClass => Math.Min(6, (Level < 40 ? 4 : Level < 60 ? 5 : 6) + (IsPeak ? 1 : 0));

    /// <summary>The boss's health in percent of all the damage on the table.</summary>
    public float BossHealth => IsPeak ? 96f : (float)Math.Round(88 + 4 * Difficulty);

    /// <summary>Seconds the boss walks: longer for a fuller table and for a peak's bigger boss.</summary>
    public int BossFightTimer(int objects) => 28 + objects / 40 + (IsPeak ? 6 : 0);

    /// <summary>The hole's speed in percent, as the last hand-made levels have it.</summary>
    public const int Speed = 560;

    /// <summary>The countdown at no upgrade: the slowest measured clear over <see cref="TimeShare"/>, in whole seconds.</summary>
    public int Timer(double slowestClear) => (int)Math.Ceiling(slowestClear / TimeShare);

    // the gold a level's first timer upgrade costs: it goes on from where the hand-made levels end
    private int PriceBase => 410 + 14 * (Level - 24);

    /// <summary>The gold the level pays at the least: a share of the play it took, growing with the level; a peak pays double.</summary>
    public int DefaultReward(double slowestClear) =>
        (int)Math.Round(12.0 * slowestClear * (1.0 + (Level - 24) / 100.0) / 5.0) * 5 * (IsPeak ? 2 : 1);

    /// <summary>The gold for a full result: three times the least, as on the hand-made levels.</summary>
    public int FullReward(double slowestClear) => 3 * DefaultReward(slowestClear);

    /// <summary>The countdown after each timer upgrade: a step of at least five seconds, about a twelfth of the timer.</summary>
    public int[] TimerValues(int timer)
    {
        var step = Math.Max(5, (int)Math.Round(timer / 12.0 / 5.0) * 5);
        return Enumerable.Range(0, 6).Select(i => timer + i * step).ToArray();
    }

    public int[] TimerCosts => Prices(1.0);

    public int[] RadiusCosts => Prices(1.5);

    public int[] PowerCosts => Prices(1.25);

    private int[] Prices(double factor) =>
        new[] { 1.0, 1.6, 2.2, 2.8, 3.4 }.Select(m => (int)Math.Round(PriceBase * factor * m / 10.0) * 10).ToArray();
}
