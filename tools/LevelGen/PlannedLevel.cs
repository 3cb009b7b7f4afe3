namespace LevelGen;

/// <summary>A made level before its timer and rewards are known: where everything stands and how the hole grows.</summary>
public sealed record PlannedLevel(int Id, Theme Theme, string Feature, IReadOnlyList<Placement> Placements, GrowthPlan Growth)
{
    public LevelCurve Curve => new(Id);

    /// <summary>Every kind on the table, in the order they first appear.</summary>
    public IEnumerable<KindInfo> Kinds => Placements.Select(p => p.Kind).DistinctBy(k => k.Id);
}
