using Engine.Diagnostics;
using Game.Modules.Ads;

namespace Game.Entry;

/// <summary>What the game scene holds while no ads module is registered: no ad is shown and no reward is given.</summary>
internal sealed class MissingAdsModule : IAdsModule
{
    public bool IsAdsAvailable => false;

    public void ShowRewardedAd(Action onComplete) => Log.Warning("[MissingAdsModule] No ad network: the rewarded ad is not shown");

    public void ShowInterstitialAd() => Log.Info("[MissingAdsModule] No ad network: the interstitial ad is not shown");
}
