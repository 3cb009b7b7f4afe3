namespace Game.Modules.Statistics;

/// <summary>The kinds of analytics events; the member names travel as text, so they are part of the protocol.</summary>
public enum StatisticType
{
    FirstEnter = 0,
    SessionPing = 1,
    Purchase = 2,
    InformPress = 3,
    AdsWatched = 4,
    BattleEnd = 5,
    AbGroupInitialized = 6,
}
