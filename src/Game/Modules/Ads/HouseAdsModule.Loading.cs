/*
 * Keeps one rewarded and one interstitial ad loaded ahead of use. Each load method asks the SDK
 * for an ad, and the matching loaded callback stores it and ties its failed and closed events back
 * to that load method, so the end of one show starts the next load. A failed load goes through
 * StartRetry instead. The two kinds have separate in-progress flags, so they can load side by
 * side, but never two of the same kind.
 */
using System.Globalization;
using Game.Modules.Ads.Sdk;

namespace Game.Modules.Ads;

public sealed partial class HouseAdsModule
{
    protected override void LoadNextRewardedAd()
    {
        // A call during a load is dropped, not queued; the pending callback decides what follows.
        if (_isRewardedAdLoadInProgress) return;
        // the destroyed ad stays in the field until a new one arrives; it reports that it cannot be shown
        _rewardedAd?.Destroy();
        // Set before the SDK call: a callback running inside that call clears the flag, and
        // setting it afterwards would block later loads.
        _isRewardedAdLoadInProgress = true;
        var request = new AdRequest();
        Log("LoadNextAd Ad Unit ID: " + _rewardedAdUnitId + ".");
        try
        {
            _sdk.LoadRewardedAd(_rewardedAdUnitId, request, OnRewardedAdLoaded);
        }
        catch
        {
            // a load that never started must not block every later one
            _isRewardedAdLoadInProgress = false;
            throw;
        }
    }

    protected override void LoadNextInterstitialAd()
    {
        if (_isInterstitialAdLoadInProgress) return;
        _interstitialAd?.Destroy();
        _isInterstitialAdLoadInProgress = true;
        var request = new AdRequest();
        Log("LoadNextAd Ad Unit ID: " + _interstitialAdUnitId + ".");
        try
        {
            _sdk.LoadInterstitialAd(_interstitialAdUnitId, request, OnInterstitialAdLoaded);
        }
        catch
        {
            _isInterstitialAdLoadInProgress = false;
            throw;
        }
    }

    private void OnRewardedAdLoaded(IRewardedAd? ad, AdError? error)
    {
        // Cleared before either branch, since a retry or a later show event calls the load method,
        // which returns at once while this is set.
        _isRewardedAdLoadInProgress = false;
        if (ad is null || error is not null)
        {
            Engine.Diagnostics.Log.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] Rewarded ad failed to load an ad with error: {1}", ModuleName, error));
            StartRetry(LoadNextRewardedAd);
            return;
        }
        Engine.Diagnostics.Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] Rewarded ad loaded with response: {1}", ModuleName, ad.GetResponseInfo()));
        _rewardedAd = ad;
        ad.OnAdFullScreenContentFailed += adError => OnAdFullScreenContentFailed(adError, LoadNextRewardedAd);
        ad.OnAdFullScreenContentClosed += () => OnAdFullScreenContentClosed(LoadNextRewardedAd);
    }

    private void OnInterstitialAdLoaded(IInterstitialAd? ad, AdError? error)
    {
        _isInterstitialAdLoadInProgress = false;
        // An ad that arrives together with an error counts as a failed load and is not stored.
        if (ad is null || error is not null)
        {
            Engine.Diagnostics.Log.Error(string.Format(CultureInfo.InvariantCulture, "[{0}] Interstitial ad failed to load an ad with error: {1}", ModuleName, error));
            StartRetry(LoadNextInterstitialAd);
            return;
        }
        Engine.Diagnostics.Log.Info(string.Format(CultureInfo.InvariantCulture, "[{0}] Interstitial ad loaded with response: {1}", ModuleName, ad.GetResponseInfo()));
        _interstitialAd = ad;
        ad.OnAdFullScreenContentFailed += adError => OnAdFullScreenContentFailed(adError, LoadNextInterstitialAd);
        ad.OnAdFullScreenContentClosed += () => OnAdFullScreenContentClosed(LoadNextInterstitialAd);
    }

    // the next ad of the kind loads at once; these loads do not use the retry budget
    private static void OnAdFullScreenContentFailed(AdError adError, Action loadNextAction)
    {
        Log("OnAdFullScreenContentFailed event received with message: " + adError?.GetMessage());
        // With no load under way this destroys the stored ad, normally the one still raising this
        // event.
        loadNextAction();
    }

    private static void OnAdFullScreenContentClosed(Action loadNextAction)
    {
        Log("OnAdFullScreenContentClosed event received.");
        loadNextAction();
    }
}
