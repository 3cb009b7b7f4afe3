namespace Game.Windows.Game;

/// <summary>One upgrade track as the game window offers it: the next price, whether it is at its top, and its bought level.</summary>
public readonly record struct UpgradeOffer(int Price, bool IsFullyUpgraded, int Level);
