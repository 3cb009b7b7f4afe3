namespace Game.HoleGame.Skins;

/// <summary>How far a feat has come: <see cref="Count"/> of <see cref="Goal"/>, the count capped at the goal.</summary>
public readonly record struct SkinProgress(int Count, int Goal)
{
    /// <summary>The feat is done; a goal of 0 (nothing to count) never is.</summary>
    public bool Done => Goal > 0 && Count >= Goal;

    /// <summary>Share done, 0 to 1.</summary>
    public float Fraction => Goal > 0 ? Math.Clamp(Count / (float)Goal, 0f, 1f) : 0f;
}
