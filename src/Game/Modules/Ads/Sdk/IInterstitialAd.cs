namespace Game.Modules.Ads.Sdk;

/// <summary>A loaded interstitial ad.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    /// <summary>Shows the ad.</summary>
    void Show();
}
