namespace Game.UserData;

/// <summary>The player's flags and A/B groups ("UserInfo.dat").</summary>
public sealed class UserInfo
{
    public bool IsFirstEnterExecuted;
    public bool IsFirstTutorialExecuted;
    public bool IsSecondTutorialExecuted;
    public bool IsTutorialShowedOnLastDefeat;
    public bool IsVipActive;
    public bool IsPrivacyConfirmed;
    public string? AbGroupName;
    public string? AbGroupNameQuillRandom;
    public string? AbGroupNameSystemRandom;
    public string? AbGroupNameByTime;
}
