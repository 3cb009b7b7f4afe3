using Game.HoleGame.Skins;

namespace Game.Windows.Meta.Skins;

/// <summary>What one cell of the grid shows: the skin's name, where it stands, its price and, for a feat, how far it has come.</summary>
public readonly record struct SkinCellState(string Name, SkinStatus Status, string Price, string Progress);
