using Game.Modules.Ads.Sdk;

namespace Game.Modules.Ads.House;

/// <summary>A house ad between levels, closable after a short wait.</summary>
public sealed class HouseInterstitialAd : HouseAd, IInterstitialAd
{
    public HouseInterstitialAd(HouseAdNetwork network, HouseAdEntry entry, ResponseInfo responseInfo)
        : base(network, entry, responseInfo)
    {
    }

    public void Show() => Present(HouseAdKind.Interstitial, null);
}
