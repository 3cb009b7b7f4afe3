namespace Game.Modules.Ads;

/// <summary>How far an ads module's network start has come; it never goes back.</summary>
public enum InitState
{
    NotInited = 0,
    StartedInit = 1,
    FinishedInit = 2,
}
