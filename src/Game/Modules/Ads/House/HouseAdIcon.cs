namespace Game.Modules.Ads.House;

/// <summary>The pictures a house ad can carry, each drawn in code.</summary>
public enum HouseAdIcon
{
    Table,
    Boss,
    Levels,
    Settings,
    Upgrades,
    Hearts,
}
