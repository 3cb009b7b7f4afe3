namespace Game.Modules.Ads;

/// <summary>The fallback when no ad network could be made: every rewarded ad is granted at once, interstitials do nothing.</summary>
public sealed class AdsModuleEmpty : AbstractAdsModule
{
    public AdsModuleEmpty(int retryDelay, int maxRetryAttempts)
        : base(retryDelay, maxRetryAttempts)
    {
    }

    public override bool IsNextRewardedAdAvailable => true;

    public override bool IsNextInterstitialAdAvailable => true;

    protected override bool IsRewardedAdLoaded => true;

    protected override bool IsInterstitialAdLoaded => true;

    // there is no network to start: the start-up load ends here, in the unobserved-error log
    protected override Task Initialize() => throw new NotImplementedException("AdsModuleEmpty has no ad network to initialize");

    protected override void LoadNextRewardedAd()
    {
    }

    protected override void LoadNextInterstitialAd() => throw new NotImplementedException("AdsModuleEmpty has no interstitial ads to load");

    public override void ShowRewardedAd(Action? onSuccess) => onSuccess?.Invoke();

    public override void ShowInterstitialAd()
    {
    }
}
