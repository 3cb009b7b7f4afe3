using System.Globalization;
using Game.Core;
using Game.Entry;
using Game.Modules.Ads;
using Game.UserData;
using Game.Windows.Game;
using Pictures.Shared;

namespace Pictures.Showcase;

/// <summary>
/// "in-game-ad": the whole game in its window, as a returning player without gold opens level 1: the timer
/// upgrade is pressed, which offers it for a rewarded ad, and the house ad that plays over the play screen is
/// shot "--seconds S" into its countdown (with "--screenshot", "--probes").
/// </summary>
public static class InGameAdCommand
{
    public static int Run(Arguments args)
    {
        var seconds = args.Float("--seconds", 2.5f);
        using var stage = Stage.Open("in-game-ad", args, new StageOptions("Hole Game: house ad in the game") { Size = (540, 960) });
        PrepareReturningPlayer();
        EntryPoint.Run(stage.Runtime);

        var pressed = false;
        var shot = AdLandmarks.ShootAt(stage, args, seconds, () =>
        {
            if (GameSceneServices.GameWindows(nameof(HoleGameWindow)) is not { } manager || GameSceneServices.Top(manager) != nameof(HoleGameWindow)) return false;
            if (Locator.GetService<IAdsModule>() is not AdsModule { Implementation.IsNextRewardedAdAvailable: true }) return false;
            manager.GetOrCreateView<HoleGameWindow>().Parts!.UpgradeTimerView.Button.Press();
            return pressed = true;
        });
        return shot ? 0 : Program.Fail("no house ad reached " + seconds.ToString(CultureInfo.InvariantCulture) + " s over the game (upgrade pressed: " + pressed + ")");
    }

    // past the policy and the tutorials, with no gold: the upgrade can only be had for an ad
    private static void PrepareReturningPlayer()
    {
        var storage = new FileStorage("UserData");
        var info = storage.Load<UserInfo>();
        info.IsPrivacyConfirmed = true;
        storage.Save(info);
        Records.Taught(storage);
        Records.Gold(storage, 0);
    }
}
