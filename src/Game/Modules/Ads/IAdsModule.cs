namespace Game.Modules.Ads;

/// <summary>The ads facade: rewarded and interstitial ads.</summary>
public interface IAdsModule
{
    /// <summary>Whether ad buttons may be offered.</summary>
    bool IsAdsAvailable { get; }

    /// <summary>Shows a rewarded ad; <paramref name="onComplete"/> runs on the main thread only once the reward is earned.</summary>
    void ShowRewardedAd(Action onComplete);

    /// <summary>Shows an interstitial ad if one is ready.</summary>
    void ShowInterstitialAd();
}
