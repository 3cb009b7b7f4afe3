namespace Game.HoleGame.Skins;

/// <summary>A feat that earns a skin: its kind and the count to reach (for <see cref="SkinFeatKind.EveryKind"/> the count is the content's, not this one).</summary>
public readonly record struct SkinFeat(SkinFeatKind Kind, int Goal = 1)
{
    /// <summary>Whether the feat's line names its goal (with "%value%"); the others are done once.</summary>
    public bool ShowsGoal => Kind is SkinFeatKind.LevelsWon or SkinFeatKind.DaysInARow or SkinFeatKind.ObjectsSwallowed or SkinFeatKind.FirstTryWins;

    /// <summary>Localization key of the feat's line; "%value%" stands for the goal.</summary>
    public string DescriptionKey => Kind switch
    {
        SkinFeatKind.BossAtFullDamage => "#skin_feat_boss_full_damage",
        SkinFeatKind.LevelsWon => "#skin_feat_levels_won",
        SkinFeatKind.QuickClear => "#skin_feat_quick_clear",
        SkinFeatKind.EveryKind => "#skin_feat_every_kind",
        SkinFeatKind.DaysInARow => "#skin_feat_days_in_a_row",
        SkinFeatKind.ObjectsSwallowed => "#skin_feat_objects_swallowed",
        _ => "#skin_feat_first_try_wins",
    };
}
