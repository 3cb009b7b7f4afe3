namespace Game.UserData;

/// <summary>The player's flags and A/B groups ("UserInfo.dat").</summary>
public sealed class UserInfo
{
    /// <summary>The first-enter statistic was sent.</summary>
    public bool IsFirstEnterExecuted;

    /// <summary>The first tutorial is done.</summary>
    public bool IsFirstTutorialExecuted;

    /// <summary>The second tutorial is done.</summary>
    public bool IsSecondTutorialExecuted;

    /// <summary>Alternation flag of the defeat tutorial.</summary>
    public bool IsTutorialShowedOnLastDefeat;

    /// <summary>VIP was bought: no ads, unlimited hearts.</summary>
    public bool IsVipActive;

    /// <summary>The privacy policy was confirmed.</summary>
    public bool IsPrivacyConfirmed;

    /// <summary>The player's A/B group; selects configuration files.</summary>
    public string? AbGroupName;

    /// <summary>Group drawn with the engine's random generator.</summary>
    public string? AbGroupNameQuillRandom;

    /// <summary>Group drawn with a fresh general-purpose random generator.</summary>
    public string? AbGroupNameSystemRandom;

    /// <summary>Group chosen from the clock.</summary>
    public string? AbGroupNameByTime;
}
