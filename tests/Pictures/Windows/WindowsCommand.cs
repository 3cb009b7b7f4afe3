using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Entry;
using Game.Modules.Ads;
using Game.Modules.Payment;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Meta;
using Pictures.Shared;

namespace Pictures.Windows;

/// <summary>
/// "windows": the game started in a window of "--size WxH", one of its windows ("--window privacy",
/// "loader", "settings", "hearts", "removeads", "pause", "interface", "main") pictured into
/// "--screenshot PATH", with where its landmarks are on screen in "--probes PATH". "--press-vip" presses
/// the window's purchase button first.
/// </summary>
public static class WindowsCommand
{
    private const int SettleFrames = 150;
    private const int MaxFrames = 1200;

    public static int Run(Arguments args)
    {
        var window = args.String("--window") ?? "privacy";
        var screenshot = args.String("--screenshot") ?? window + ".png";
        var pressVip = args.Flag("--press-vip");
        using var stage = Stage.Open("windows", args, new StageOptions("Hole Game: " + window));

        // every window but the privacy one is seen by a player who has confirmed it
        if (window != "privacy") new FileStorage("UserData").Save(new UserInfo { IsPrivacyConfirmed = true, IsFirstEnterExecuted = true });
        EntryPoint.Run(stage.Runtime);
        var marks = new Landmarks();

        switch (window)
        {
            case "privacy":
                stage.Frames(SettleFrames);
                PrivacyProbes(marks);
                break;
            case "loader":
                var bar = MainManager.GetOrCreateView<GameLoaderWindow>().ProgressBar!;
                if (!stage.RunUntil(() => bar.Value >= 0.25f, MaxFrames)) return Program.Fail("the loader's bar did not fill");
                LoaderProbes(marks, bar);
                break;
            default:
                if (!stage.RunUntil(() => GameEntry.GameViewManager is not null, MaxFrames)) return Program.Fail("the game scene did not start");
                stage.Frames(20);
                if (!ShowOnGameScene(window, pressVip, marks)) return Program.Fail("no window called '" + window + "'");
                stage.Frames(SettleFrames);
                break;
        }

        stage.Shot(screenshot);
        // a load left running would be cut off by the window closing
        if (window == "loader") stage.RunUntil(() => GameEntry.GameViewManager is not null, MaxFrames);
        marks.Write(args.String("--probes"));
        return 0;
    }

    private static IViewManager MainManager => Locator.GetService<IViewManager>();

    private static bool ShowOnGameScene(string window, bool pressVip, Landmarks marks)
    {
        var main = MainManager;
        switch (window)
        {
            case "settings":
                GameEntry.GameViewManager!.ShowView<HoleGameSettingsWindow>();
                SettingsProbes(marks, GameEntry.GameViewManager.GetOrCreateView<HoleGameSettingsWindow>());
                return true;
            case "hearts":
                EnsureAdsWindows(main);
                main.ShowView<BuyHeartsWindow>();
                var hearts = main.GetOrCreateView<BuyHeartsWindow>();
                if (pressVip) hearts.GetVipButton!.Press();
                marks.Point(null, "vip-button", Center(hearts.GetVipButton!.Node));
                marks.Point(null, "ad-button", Center(hearts.AddHeartByAdsButton!.Node));
                return true;
            case "removeads":
                main.ShowView<RemoveAdsWindow>();
                var removeAds = main.GetOrCreateView<RemoveAdsWindow>();
                if (pressVip) removeAds.BuyButton!.Press();
                marks.Point(null, "buy-button", Center(removeAds.BuyButton!.Node));
                return true;
            case "pause":
                main.ShowView<GamePauseWindow>();
                marks.Point(null, "restart-button", Center(main.GetOrCreateView<GamePauseWindow>().RestartButton!.Node));
                return true;
            case "interface":
                EnsureAdsWindows(main);
                main.ShowView<GameInterfaceWindow>();
                var gameInterface = main.GetOrCreateView<GameInterfaceWindow>();
                gameInterface.SetTimer(45);
                gameInterface.StartTimer();
                return true;
            case "main":
                main.ShowView<MainWindow>();
                marks.Point(null, "play-button", Center(main.GetOrCreateView<MainWindow>().PlayButton!.Node));
                return true;
            default:
                return false;
        }
    }

    // until the ad network is part of the start-up, the windows that offer ads are built here around a network that shows none
    private static void EnsureAdsWindows(IViewManager main)
    {
        IAdsModule ads;
        try
        {
            ads = Locator.GetService<IAdsModule>();
            return;
        }
        catch (InvalidOperationException)
        {
            ads = new NoAdNetwork();
        }
        var storage = Locator.GetService<IStorage>();
        var payment = Locator.GetService<IPaymentModule>();
        var configs = Locator.GetService<ConfigsProvider>();
        GameModulesFactory.CreateGameInterfaceWindow(main, storage, payment, ads, configs);
        GameModulesFactory.CreateBuyHeartsWindow(main, storage, ads, payment, configs);
    }

    private static void PrivacyProbes(Landmarks marks)
    {
        var view = MainManager.GetOrCreateView<PrivacyPolicyWindow>();
        var text = view.PrivacyDescription!;
        foreach (var run in text.Runs)
        {
            if (run.Link is null) continue;
            // a point inside a glyph stroke is hard to hit: the probe is the run's box, the test looks around it
            marks.Point(null, "link", text.RectTransform.LocalPointToScreen(run.Box.Center));
            break;
        }
        marks.Point(null, "confirm", Center(view.ConfirmButton!.Node) + new Vector2(Rect(view.ConfirmButton.Node).Width * 0.38f, 0f));
        marks.Point(null, "text", Center(text.Node));
    }

    private static void LoaderProbes(Landmarks marks, Engine.UI.Controls.Slider bar)
    {
        var rect = Rect(bar.Node);
        marks.Point(null, "bar-start", new Vector2(rect.X + rect.Width * 0.06f, rect.Center.Y + rect.Height * 0.2f));
        marks.Point(null, "bar-end", new Vector2(rect.X + rect.Width * 0.97f, rect.Center.Y + rect.Height * 0.2f));
        marks.Value(null, "value-percent", MathF.Round(bar.Value * 100f));
    }

    private static void SettingsProbes(Landmarks marks, HoleGameSettingsWindow view)
    {
        var toggle = Rect(view.VibrationToggle!.Node);
        marks.Point(null, "vibration-track", new Vector2(toggle.X + toggle.Width * 0.25f, toggle.Center.Y));
        var musicSwitch = view.Node.Find("Content/Panel/Body/Rows/MusicSwitch")!;
        marks.Point(null, "music-switch", Center(musicSwitch) + new Vector2(Rect(musicSwitch).Width * 0.42f, 0f));
    }

    private static Rect Rect(Node node) => node.GetComponent<RectTransform>()!.ScreenRect;

    private static Vector2 Center(Node node) => Rect(node).Center;
}
