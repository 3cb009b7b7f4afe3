using Game.Modules.Ads;

namespace Game.Tests.HoleGame.StandIns;

/// <summary>An ads module whose rewarded ads complete or not, as the test says.</summary>
public sealed class RecordingAdsModule : IAdsModule
{
    public bool Completes { get; set; } = true;
    public int RewardedShown { get; private set; }

    public bool IsAdsAvailable => true;

    public void ShowRewardedAd(Action onComplete)
    {
        RewardedShown++;
        if (Completes) onComplete();
    }

    public void ShowInterstitialAd()
    {
    }
}
