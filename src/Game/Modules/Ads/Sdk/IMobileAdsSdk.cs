namespace Game.Modules.Ads.Sdk;

/// <summary>
/// What the ads module asks of an ad network's SDK. Callbacks may arrive on any thread; the module
/// moves what changes game state back onto the frame loop itself.
/// </summary>
public interface IMobileAdsSdk
{
    /// <summary>Applies a request configuration to every later request.</summary>
    void SetRequestConfiguration(RequestConfiguration configuration);

    /// <summary>Whether the application pauses while a full-screen ad is shown (the phones' own switch; the desktop pauses the game's time anyway).</summary>
    void SetiOSAppPauseOnBackground(bool pause);

    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs once it is ready.</summary>
    void Initialize(Action<InitializationStatus> onInitialized);

    /// <summary>Loads a rewarded ad for <paramref name="adUnitId"/>; the callback gets the ad or the load error.</summary>
    void LoadRewardedAd(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    /// <summary>Loads an interstitial ad for <paramref name="adUnitId"/>; the callback gets the ad or the load error.</summary>
    void LoadInterstitialAd(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);
}
