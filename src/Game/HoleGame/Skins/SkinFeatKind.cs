namespace Game.HoleGame.Skins;

/// <summary>What the player does to earn a skin; each is counted from what the game already reports.</summary>
public enum SkinFeatKind
{
    /// <summary>A boss fight that ended at 100 % damage.</summary>
    BossAtFullDamage,

    /// <summary>Levels won (the boss beaten).</summary>
    LevelsWon,

    /// <summary>A table cleared with at least half of its countdown left, the time never having run out.</summary>
    QuickClear,

    /// <summary>Every kind of object the levels place swallowed at least once.</summary>
    EveryKind,

    /// <summary>Levels started on days in a row.</summary>
    DaysInARow,

    /// <summary>Objects swallowed, all levels together.</summary>
    ObjectsSwallowed,

    /// <summary>Levels won at their first attempt.</summary>
    FirstTryWins,
}
