/*
 * Supplies fixed constants from code: LevelEndCommand registers an instance with its
 * ConfigsProvider under IConstantsDataProvider before it builds the windows, and InitializeData is
 * empty because each value is a literal.
 */
using Game.Configs;

namespace Pictures.LevelEnd;

/// <summary>Constants as the shipped file has them.</summary>
public sealed class ShotConstants : IConstantsDataProvider, IDataProviderDefault
{
    public string? InAppVip => null;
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
