namespace Game.Modules.Ads.House;

/// <summary>How a shown house ad ends: a rewarded one grants its reward after its length, an interstitial can be closed.</summary>
public enum HouseAdKind
{
    Rewarded,
    Interstitial,
}
