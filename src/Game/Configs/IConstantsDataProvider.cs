namespace Game.Configs;

/// <summary>The tunable numbers of the meta game, with built-in defaults for missing keys.</summary>
public interface IConstantsDataProvider
{
    /// <summary>Purchase identifier of the VIP offer, or null.</summary>
    string? InAppVip { get; }

    /// <summary>Maximum and starting number of hearts.</summary>
    int HeartsMax { get; }

    /// <summary>Maximum gold.</summary>
    int GoldMax { get; }

    /// <summary>Seconds to restore one heart.</summary>
    int HeartsRegen { get; }

    /// <summary>Seconds added by the extra-time boost.</summary>
    int BoosterTimerBonusTime { get; }

    /// <summary>Seconds added when the extra-time window is accepted.</summary>
    int DefeatTimerBonusTime { get; }

    /// <summary>Seconds added by the revive window.</summary>
    int CollectTimeLeftAdditionalTime { get; }

    /// <summary>Whether interstitial ads are shown between won levels.</summary>
    bool ShowAdsOnVictoryAvailable { get; }

    /// <summary>Level interval of the victory ads; required, a missing or bad value fails the read.</summary>
    int ShowAdsOnVictoryDuration { get; }
}
