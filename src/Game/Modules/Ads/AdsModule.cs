using Engine.Diagnostics;
using Engine.Tasks;
using Game.Modules.Statistics;

namespace Game.Modules.Ads;

/// <summary>
/// The ads facade of the game: one implementation chosen at start, an ads-watched event for every
/// earned reward, and a load started whenever an ad was asked for and none was ready.
/// </summary>
public sealed class AdsModule : IAdsModule
{
    private readonly AbstractAdsModule _abstractAdsModule;

    /// <summary>The facade over the implementation <see cref="AdsModuleFactory.Create"/> picks.</summary>
    public AdsModule()
        : this(AdsModuleFactory.Create())
    {
    }

    /// <summary>The facade over <paramref name="abstractAdsModule"/>; starts its first load.</summary>
    public AdsModule(AbstractAdsModule abstractAdsModule)
    {
        _abstractAdsModule = abstractAdsModule ?? throw new ArgumentNullException(nameof(abstractAdsModule));
        _abstractAdsModule.TryLoadNextAd().Forget();
    }

    /// <summary>The implementation in use.</summary>
    public AbstractAdsModule Implementation => _abstractAdsModule;

    /// <summary>Always true: ad buttons are offered, and a press without a ready ad starts a load.</summary>
    public bool IsAdsAvailable => true;

    public void ShowRewardedAd(Action onComplete)
    {
        if (!_abstractAdsModule.IsNextRewardedAdAvailable)
        {
            _abstractAdsModule.TryLoadNextAd().Forget();
            return;
        }
        _abstractAdsModule.ShowRewardedAd(() =>
        {
            SendAdsWatched();
            onComplete?.Invoke();
        });
    }

    public void ShowInterstitialAd()
    {
        if (!_abstractAdsModule.IsNextInterstitialAdAvailable)
        {
            _abstractAdsModule.TryLoadNextAd().Forget();
            return;
        }
        _abstractAdsModule.ShowInterstitialAd();
    }

    // the player watched the ad: a failing statistics handler must not cost them the reward
    private static void SendAdsWatched()
    {
        try
        {
            StatisticManager.Send(new AdsWatchedStatisticData());
        }
        catch (Exception e)
        {
            Log.Exception("[AdsModule] The ads-watched event failed; the reward is granted anyway: ", e);
        }
    }
}
