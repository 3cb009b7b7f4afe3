using Engine.Assets;
using Engine.Diagnostics;
using Game.Modules.Ads.House;

namespace Game.Modules.Ads;

/// <summary>Picks the ads implementation: the house network's module, or the fallback when it cannot be made.</summary>
public static class AdsModuleFactory
{
    /// <summary>The module over the house network, or <see cref="AdsModuleEmpty"/> when settings or catalogue fail.</summary>
    public static AbstractAdsModule Create()
    {
        var settings = Resources.Load<AdsSettings>(AdsSettings.ResourcePath);
        try
        {
            if (settings is null) throw new InvalidOperationException($"[AdsModuleFactory] The ads settings '{AdsSettings.ResourcePath}' are missing or unreadable");
            return CreateHouseAdsModule(settings);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            Log.Error("[AdsModuleFactory] Can't create HouseAdsModule!");
            settings ??= new AdsSettings();
            return new AdsModuleEmpty(RetryDelayOf(settings), MaxRetryAttemptsOf(settings));
        }
    }

    /// <summary>The house network's module with the desktop's unit ids, test mode and retry values of <paramref name="settings"/>.</summary>
    public static HouseAdsModule CreateHouseAdsModule(AdsSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var network = new HouseAdNetwork(settings.HouseNetwork ?? new HouseAdNetworkSettings(), HouseAdCatalogue.Load());
        return new HouseAdsModule(
            network,
            GetFromPlatform(settings.RewardUnitIdIos, settings.RewardUnitIdAndroid, settings.RewardUnitIdDesktop),
            GetFromPlatform(settings.InterstitialUnitIdIos, settings.InterstitialUnitIdAndroid, settings.InterstitialUnitIdDesktop),
            settings.IsTest,
            settings.QaAccountList ?? new List<string>(),
            RetryDelayOf(settings),
            MaxRetryAttemptsOf(settings));
    }

    /// <summary>The value of the platform this build runs on: always the desktop's, the phone values are kept for the phone builds.</summary>
    public static string GetFromPlatform(string ios, string android, string desktop) => desktop;

    private static int RetryDelayOf(AdsSettings settings)
    {
        if (settings.RetryDelay >= 0) return settings.RetryDelay;
        Log.Warning($"[AdsModuleFactory] A retry delay of {settings.RetryDelay} ms is no delay; 0 is used");
        return 0;
    }

    private static int MaxRetryAttemptsOf(AdsSettings settings)
    {
        if (settings.MaxRetryAttempts >= 0) return settings.MaxRetryAttempts;
        Log.Warning($"[AdsModuleFactory] {settings.MaxRetryAttempts} retry attempts are none; 0 is used");
        return 0;
    }
}
