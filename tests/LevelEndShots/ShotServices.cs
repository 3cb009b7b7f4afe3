/*
 * Supplies the fixed constants and the do-nothing ad and payment modules that the level-end
 * windows are built with, so their pictures do not depend on a store, an ad network or a config
 * file.
 */
using Game.Configs;
using Game.Modules.Ads;
using Game.Modules.Payment;

namespace LevelEndShots;

/// <summary>Constants as the shipped file has them.</summary>
public sealed class ShotConstants : IConstantsDataProvider, IDataProviderDefault
{
    public string? InAppVip => null;
    /// <summary>
    /// The heart and gold limits match the CountMax values that Build saves.
    /// </summary>
    public int HeartsMax => 5;
    public int GoldMax => 1000000;
    public int HeartsRegen => 300;
    public int BoosterTimerBonusTime => 120;
    public int DefeatTimerBonusTime => 120;
    public int CollectTimeLeftAdditionalTime => 5;
    public bool ShowAdsOnVictoryAvailable => false;
    public int ShowAdsOnVictoryDuration => 3;

    public void InitializeData()
    {
    }
}

/// <summary>No ad network: rewarded ads never report a reward, interstitials show nothing.</summary>
public sealed class NoAds : IAdsModule
{
    public bool IsAdsAvailable => true;

    public void ShowRewardedAd(Action onComplete)
    {
    }

    public void ShowInterstitialAd()
    {
    }
}

/// <summary>No store, no VIP.</summary>
public sealed class NoStore : IPaymentModule
{
    public bool IsPurchaseAvailable => false;

    public bool IsVipActive => false;

    public bool PurchasesRestoreAvailable => false;

    /// <summary>
    /// Neither callback is called, so a caller waiting for an outcome gets none.
    /// </summary>
    public void Buy(string lotId, Action onSuccess, Action onError)
    {
    }
}
