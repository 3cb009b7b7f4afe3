namespace Game.HoleGame.Skins;

/// <summary>Where a skin stands for the player now.</summary>
public enum SkinStatus
{
    /// <summary>The hole wears it.</summary>
    Equipped,

    /// <summary>The player has it and can wear it.</summary>
    Owned,

    /// <summary>Sold, and the gold covers its price.</summary>
    Affordable,

    /// <summary>Sold, for more gold than the player has.</summary>
    TooExpensive,

    /// <summary>Earned by a feat not done yet.</summary>
    Locked,
}
