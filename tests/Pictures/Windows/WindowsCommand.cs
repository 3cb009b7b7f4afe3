using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.UI;
using Game.Configs;
using Game.Core;
using Game.Entry;
using Game.Modules.Ads;
using Game.Modules.Options;
using Game.Modules.Payment;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Meta;
using Game.Windows.Meta.Skins;
using Pictures.Shared;

namespace Pictures.Windows;

/// <summary>
/// "windows": the game started in a window of "--size WxH", one of its windows ("--window privacy",
/// "loader", "settings", "hearts", "removeads", "pause", "reset", "interface", "main", "skins", "newskin")
/// pictured into "--screenshot PATH", with where its landmarks are on screen in "--probes PATH". The skins
/// window and the "New skin!" card then have every text checked against its box in each language (exit code
/// 6 when one overflows). "--press-vip" presses the window's purchase button first; "--page N" shows the
/// settings' page N (0 sound, 1 game, 2 controls); "--language NAME" picks the game's language first
/// (German, French...); "--texts PATH" writes every shown text that runs out of its box, one a line.
/// "--window texts --shots DIR" goes through every language the game ships, each settings page, the reset
/// question and the pause window, with a picture of each in DIR and the overflowing texts in "--texts PATH".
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
        var page = args.Int("--page", 0);
        var language = args.String("--language");
        var textsPath = args.String("--texts");
        using var stage = Stage.Open("windows", args, new StageOptions("Hole Game: " + window));

        // every window but the privacy one is seen by a player who has confirmed it
        if (window != "privacy") new FileStorage("UserData").Save(new UserInfo { IsPrivacyConfirmed = true, IsFirstEnterExecuted = true });
        // a player some levels in: a few skins bought and one earned, some feats under way
        if (window is "skins" or "newskin")
        {
            var storage = new FileStorage("UserData");
            storage.Save(new UserInfo { IsPrivacyConfirmed = true, IsFirstEnterExecuted = true, IsFirstTutorialExecuted = true, IsSecondTutorialExecuted = true, IsTutorialShowedOnLastDefeat = true });
            storage.Save(new UserProgress { CurrentLevelIndex = 4 });
            storage.Save(new UserSkins
            {
                EquippedSkinId = "ocean", OwnedSkinIds = ["mint", "candy", "ocean", "hero"], UnseenSkinIds = window == "newskin" ? ["hero"] : [],
                BossesBeatenFully = 4, LevelsWon = 4, FirstTryWins = 2, ObjectsSwallowed = 380, SwallowedKinds = [1, 2, 3, 4, 5, 8],
            });
        }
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
            case "texts":
                if (!stage.RunUntil(() => GameEntry.GameViewManager is not null, MaxFrames)) return Program.Fail("the game scene did not start");
                stage.Frames(60);
                var overflowing = OptionTextsFit.InEveryLanguage(stage, args.String("--shots") ?? ".");
                if (textsPath is not null) File.WriteAllLines(textsPath, overflowing);
                return 0;
            default:
                if (!stage.RunUntil(() => GameEntry.GameViewManager is not null, MaxFrames)) return Program.Fail("the game scene did not start");
                // the white cover from the loader is gone first: a pause would hold it on screen
                stage.Frames(60);
                if (language is not null) PlayerOptions.Current.SetLanguage(language);
                if (!ShowOnGameScene(window, pressVip, page, marks)) return Program.Fail("no window called '" + window + "'");
                stage.Frames(SettleFrames);
                if (window == "newskin") NewSkinProbes(marks, GameEntry.GameViewManager!.GetOrCreateView<NewSkinWindow>());
                break;
        }

        if (textsPath is not null) File.WriteAllLines(textsPath, OptionTextsFit.Overflowing());
        stage.Shot(screenshot);
        // every text of the skins windows in its box, in each language, with the window's own font
        if (window is "skins" or "newskin" && !SkinTextsFit.InEveryLanguage(stage, window)) return 6;
        // a load left running would be cut off by the window closing
        if (window == "loader") stage.RunUntil(() => GameEntry.GameViewManager is not null, MaxFrames);
        marks.Write(args.String("--probes"));
        return 0;
    }

    private static IViewManager MainManager => Locator.GetService<IViewManager>();

    private static bool ShowOnGameScene(string window, bool pressVip, int page, Landmarks marks)
    {
        var main = MainManager;
        switch (window)
        {
            case "settings":
                GameEntry.GameViewManager!.ShowView<HoleGameSettingsWindow>();
                var settings = GameEntry.GameViewManager.GetOrCreateView<HoleGameSettingsWindow>();
                settings.ShowPage(page);
                if (page == 0) SettingsProbes(marks, settings);
                return true;
            case "reset":
                GameEntry.GameViewManager!.ShowView<HoleGameSettingsWindow>();
                GameEntry.GameViewManager.ShowView<ResetProgressWindow>();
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
            case "skins":
                GameEntry.GameViewManager!.ShowView<HoleSkinsWindow>();
                SkinsProbes(marks, GameEntry.GameViewManager.GetOrCreateView<HoleSkinsWindow>());
                return true;
            case "newskin":
                // the card comes up by itself over the game window, the earned skin being unseen; its button is
                // marked once it has settled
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

    // the button's face to the left of its caption: its middle is the caption's white letters
    private static void NewSkinProbes(Landmarks marks, NewSkinWindow card)
    {
        var button = card.EquipButton!.Node;
        marks.Point(null, "equip-button", Center(button) - new Vector2(Rect(button).Width * 0.38f, 0f));
    }

    private static void SkinsProbes(Landmarks marks, HoleSkinsWindow view)
    {
        foreach (var (id, cell) in view.Cells)
        {
            var rect = Rect(cell.Node);
            // only the cells the viewport shows
            if (rect.Center.Y < Rect(view.Scroll!.Node).YMax) marks.Point(null, "cell-" + id, rect.Center);
        }
        marks.Point(null, "picture-ocean", Center(view.Cells["ocean"].Preview!.Node));
        marks.Point(null, "detail-preview", Center(view.DetailPreview!.Node));
        if (view.ActionButton!.Node.ActiveInHierarchy) marks.Point(null, "action-button", Center(view.ActionButton.Node));
    }

    private static Rect Rect(Node node) => node.GetComponent<RectTransform>()!.ScreenRect;

    private static Vector2 Center(Node node) => Rect(node).Center;
}
