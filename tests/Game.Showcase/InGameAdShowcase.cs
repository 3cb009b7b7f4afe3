using System.Globalization;
using Engine;
using Engine.Raylib;
using Game.Core;
using Game.Entry;
using Game.Modules.Ads;
using Game.Modules.Ads.House;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Game;

namespace Game.Showcase;

/// <summary>
/// The whole game in its window, as a returning player without gold opens level 1: the timer upgrade
/// is pressed, which offers it for a rewarded ad, and the house ad that plays over the play screen is
/// shot "--seconds S" into its countdown ("--in-game", with "--screenshot", "--probes", "--data").
/// </summary>
public static class InGameAdShowcase
{
    public static int Run(string[] args)
    {
        var seconds = float.TryParse(StringArg(args, "--seconds"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 2.5f;
        var screenshot = StringArg(args, "--screenshot");
        var probes = StringArg(args, "--probes");
        var data = StringArg(args, "--data") ?? Path.Combine(Path.GetTempPath(), "holegame-ingame-ad-showcase");

        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
        using var host = new WindowHost(runtime, new WindowOptions { Title = "Hole Game: house ad in the game", RememberSize = false, FixedFrameTime = 1f / 60f });
        runtime.Time.TargetFrameRate = 0;
        host.Open();
        PrepareReturningPlayer();
        EntryPoint.Run(runtime);

        var pressed = false;
        // a bound, so a broken flow ends the program instead of hanging the test
        for (var frame = 0; frame < 60 * 60 && !host.ShouldClose; frame++)
        {
            if (!pressed && GameWindowReady() is { } window && Locator.GetService<IAdsModule>() is AdsModule { Implementation.IsNextRewardedAdAvailable: true })
            {
                window.Parts!.UpgradeTimerView.Button.Press();
                pressed = true;
            }
            var overlay = HouseAdOverlay.Find();
            var last = pressed && overlay is { IsShowing: true } && overlay.Elapsed >= seconds;
            if (last && screenshot is not null) host.TakeScreenshot(screenshot);
            host.RunFrame();
            if (!last) continue;
            if (probes is not null) AdShowcase.WriteProbes(probes, overlay!);
            return 0;
        }
        Console.Error.WriteLine("[InGameAdShowcase] no house ad reached " + seconds.ToString(CultureInfo.InvariantCulture) + " s over the game (upgrade pressed: " + pressed + ")");
        return 1;
    }

    // past the policy and the tutorials, with no gold: the upgrade can only be had for an ad
    private static void PrepareReturningPlayer()
    {
        var storage = new FileStorage("UserData");
        var info = storage.Load<UserInfo>();
        info.IsPrivacyConfirmed = true;
        info.IsFirstTutorialExecuted = true;
        info.IsSecondTutorialExecuted = true;
        info.IsTutorialShowedOnLastDefeat = true;
        storage.Save(info);
        var resources = storage.Load<UserResources>();
        resources.Resources[ResourceType.Gold] = new ResourceData { ResourceType = ResourceType.Gold, Count = 0, CountMax = 1000000, RestoreTimeSeconds = -1 };
        storage.Save(resources);
    }

    private static HoleGameWindow? GameWindowReady() =>
        GameEntry.GameViewManager is ViewManager manager && manager.OpenedWindows.Count > 0 && manager.OpenedWindows[^1] == nameof(HoleGameWindow)
            ? manager.GetOrCreateView<HoleGameWindow>()
            : null;

    private static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
