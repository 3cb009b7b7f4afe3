using System.Globalization;
using Engine.Diagnostics;
using Game.Configs;
using Game.UserData;

namespace Game.Windows.Meta;

/// <summary>Whether a won level is followed by an interstitial: the victory ads' switch, the player's VIP flag and the level interval.</summary>
public static class VictoryInterstitial
{
    /// <summary>
    /// True when victory ads are on, the player has not removed the ads and the current level index is a
    /// multiple of the interval. An interval that cannot be read, or is not positive, skips the ad with a
    /// warning from <paramref name="caller"/>: the level goes on either way.
    /// </summary>
    public static bool IsDue(IConstantsDataProvider constants, IStorage storage, string caller)
    {
        if (!constants.ShowAdsOnVictoryAvailable) return false;
        // a player who removed the ads sees none between levels
        if (storage.Load<UserInfo>().IsVipActive) return false;
        int duration;
        try
        {
            duration = constants.ShowAdsOnVictoryDuration;
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            // the constant is damaged or missing in the shipped file; the ad is what gives way, not the level
            Log.Warning("[" + caller + "] ShowAdsOnVictoryDuration cannot be read (" + e.Message + "); no interstitial is shown");
            return false;
        }
        if (duration <= 0)
        {
            // "every 0th level" has no meaning
            Log.Warning("[" + caller + "] ShowAdsOnVictoryDuration is " + duration.ToString(CultureInfo.InvariantCulture) + "; no interstitial is shown");
            return false;
        }
        return storage.Load<UserProgress>().CurrentLevelIndex % duration == 0;
    }
}
