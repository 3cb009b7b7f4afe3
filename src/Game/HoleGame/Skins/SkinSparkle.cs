namespace Game.HoleGame.Skins;

/// <summary>What flies up where an object drops into the hole.</summary>
public enum SkinSparkle
{
    /// <summary>A quick puff of small bright specks.</summary>
    Twinkle,

    /// <summary>Glowing embers that rise and fade.</summary>
    Embers,

    /// <summary>Slow round bubbles that float up.</summary>
    Bubbles,

    /// <summary>A spray of bigger flakes that falls back.</summary>
    Confetti,

    /// <summary>White-hot stars that hang a moment.</summary>
    Stars,
}
