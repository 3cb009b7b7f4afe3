using Game.Modules.Ads;

namespace Pictures.Shared;

/// <summary>The ads the pictures need while no ad network is attached: ad buttons are offered, no ad is ever shown or rewarded.</summary>
public sealed class NoAdNetwork : IAdsModule
{
    public bool IsAdsAvailable => true;

    public void ShowRewardedAd(Action onComplete)
    {
    }

    public void ShowInterstitialAd()
    {
    }
}
