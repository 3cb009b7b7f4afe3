namespace LevelGen;

/// <summary>
/// The theme and the leading arrangement of every made level, dealt from shuffled rounds so that each comes up
/// as often as the others and no level shares either with the level before it.
/// </summary>
public sealed class Schedule
{
    /// <summary>The leading arrangements a level can be built round.</summary>
    public static readonly string[] Features = ["spiral", "ring", "path", "figure", "towers", "guards", "clutter", "rows"];

    private readonly Dictionary<int, Theme> _themes = new();
    private readonly Dictionary<int, string> _features = new();

    /// <summary>Deals the levels from <paramref name="seed"/>; <paramref name="before"/> is the surface of the last hand-made level.</summary>
    public Schedule(ulong seed, string before)
    {
        var rng = Rng.For(seed, 1);
        var lastTheme = Theme.All.First(t => t.Surface == before);
        var lastFeature = "";
        var themes = new List<Theme>();
        var features = new List<string>();
        for (var level = LevelCurve.FirstMade; level <= LevelCurve.Last; level++)
        {
            if (themes.Count == 0) themes = Deal(rng, Theme.All, lastTheme);
            if (features.Count == 0) features = Deal(rng, Features, lastFeature);
            lastTheme = _themes[level] = Take(themes);
            lastFeature = _features[level] = Take(features);
        }
    }

    public Theme ThemeOf(int level) => _themes[level];

    public string FeatureOf(int level) => _features[level];

    // a shuffled round whose first item is not the one dealt last
    private static List<T> Deal<T>(Rng rng, IReadOnlyList<T> items, T? last)
    {
        var round = items.ToList();
        rng.Shuffle(round);
        if (EqualityComparer<T>.Default.Equals(round[0], last)) (round[0], round[^1]) = (round[^1], round[0]);
        return round;
    }

    private static T Take<T>(List<T> round)
    {
        var item = round[0];
        round.RemoveAt(0);
        return item;
    }
}
