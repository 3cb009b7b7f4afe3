using Engine.Diagnostics;
using Engine.Timing;
using Game.Configs;

namespace Game.UserData;

/// <summary>
/// Starting over: the first level, the start gold, full hearts, no upgrades, only the free skin (and no
/// feats counted toward the others) and the first hints again, through the records' own saves. What the player chose stays: the sound, vibration and the desktop
/// options, the privacy answer, VIP, the A/B group and the first-start event already sent.
/// </summary>
public static class ProgressReset
{
    /// <summary>
    /// Resets the records in <paramref name="storage"/>; gives false, with an error line, when a save failed
    /// (what was saved before it stays saved). The countdowns of <paramref name="restore"/> start again
    /// from what was stored, so a heart on its way from before the reset does not land on the full stock.
    /// </summary>
    public static bool Run(IStorage storage, IConstantsDataProvider constants, ResourceRestoreModule? restore)
    {
        try
        {
            storage.Save(new UserProgress());
            storage.Save(ResourceRestoreModule.DefaultResources(constants, Clock.UtcNow));
            storage.Save(new UserSkins());
            var info = storage.Load<UserInfo>();
            info.IsFirstTutorialExecuted = false;
            info.IsSecondTutorialExecuted = false;
            info.IsTutorialShowedOnLastDefeat = false;
            storage.Save(info);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[ProgressReset] Starting over failed part-way: " + e.Message);
            return false;
        }
        finally
        {
            restore?.RestartRestore();
        }
        Log.Info("[ProgressReset] The progress starts over: level 1, the start gold, full hearts, no upgrades, the free skin");
        return true;
    }
}
