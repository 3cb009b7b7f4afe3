namespace Game.HoleGame.Skins;

/// <summary>What asking for a skin came to.</summary>
public enum SkinPurchase
{
    /// <summary>Paid for, owned and worn.</summary>
    Bought,

    /// <summary>Already owned: worn now, nothing paid.</summary>
    Equipped,

    /// <summary>The gold does not cover the price; nothing changed.</summary>
    NotEnoughGold,

    /// <summary>Earned by a feat, not sold; nothing changed.</summary>
    NotForSale,

    /// <summary>No skin of that id; nothing changed.</summary>
    Unknown,

    /// <summary>The record could not be saved; nothing was paid.</summary>
    Failed,
}
