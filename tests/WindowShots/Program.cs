/*
 * Runs the real game start-up on prepared saves, brings one chosen window up and writes its
 * picture and, if asked, the pixel positions of its landmarks. Main writes the saves, starts the
 * game and then takes one of three ways: the privacy window and the loader are caught during
 * start-up, while the others wait for the game scene and go through ShowOnGameScene. Two view
 * managers are involved, the one in Locator and the game scene's own, and each window must be
 * asked of the one that holds it. For the skins windows a text check in each language follows the
 * screenshot, as it changes what is on screen.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Raylib;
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
using Game.Windows.Meta.Skins;
using Newtonsoft.Json;

namespace WindowShots;

/// <summary>
/// Starts the game in a window of "--size WxH" and pictures one of its windows ("--window privacy",
/// "loader", "settings", "hearts", "removeads", "pause", "interface", "main", "skins", "newskin") into
/// "--screenshot PATH", writing where its landmarks are on screen into "--probes PATH". The skins
/// window and the "New skin!" card then have every text checked against its box in each language
/// (exit code 6 when one overflows). "--press-vip" presses the window's purchase button first. Frames
/// advance by 1/60 s each.
/// </summary>
public static class Program
{
    /// <summary>
    /// 2.5 s of game time at 1/60 s a frame, for a window to come to rest before its picture.
    /// </summary>
    private const int SettleFrames = 150;
    /// <summary>
    /// The limit for one wait, 20 s of game time.
    /// </summary>
    private const int MaxFrames = 1200;

    /// <summary>
    /// Exit codes tell which step failed: 3 the loading bar did not reach a quarter, 4 the game
    /// scene's view manager did not appear, 5 the window's name is unknown, 6 a text overflows. 0
    /// means the picture is written.
    /// </summary>
    public static int Main(string[] args)
    {
        var window = StringArg(args, "--window") ?? "privacy";
        var (width, height) = Size(StringArg(args, "--size") ?? "540x960");
        var screenshot = StringArg(args, "--screenshot") ?? window + ".png";
        var probesPath = StringArg(args, "--probes");
        var pressVip = args.Contains("--press-vip");
        // Without "--data" each process gets its own folder, so saves from another run do not
        // decide which window comes up.
        var data = StringArg(args, "--data") ?? Path.Combine(Path.GetTempPath(), "holegame-windowshots-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));

        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
        using var host = new WindowHost(runtime, new WindowOptions
        {
            Title = "Hole Game: " + window, Width = width, Height = height, RememberSize = false, Resizable = false, FixedFrameTime = 1f / 60f,
        });
        runtime.Time.TargetFrameRate = 0;
        host.Open();

        // every window but the privacy one is seen by a player who has confirmed it
        if (window != "privacy") new FileStorage("UserData").Save(new UserInfo { IsPrivacyConfirmed = true, IsFirstEnterExecuted = true });
        // a player some levels in: a few skins bought and one earned, some feats under way
        if (window is "skins" or "newskin")
        {
            var storage = new FileStorage("UserData");
            // Saves UserInfo a second time, now with the tutorials marked as done, so that they do
            // not cover the window.
            storage.Save(new UserInfo { IsPrivacyConfirmed = true, IsFirstEnterExecuted = true, IsFirstTutorialExecuted = true, IsSecondTutorialExecuted = true, IsTutorialShowedOnLastDefeat = true });
            storage.Save(new UserProgress { CurrentLevelIndex = 4 });
            // "hero" is unseen only for "newskin", which brings its card up; for "skins" the list
            // is empty and no card gets in the way.
            storage.Save(new UserSkins
            {
                EquippedSkinId = "ocean", OwnedSkinIds = ["mint", "candy", "ocean", "hero"], UnseenSkinIds = window == "newskin" ? ["hero"] : [],
                BossesBeatenFully = 4, LevelsWon = 4, FirstTryWins = 2, ObjectsSwallowed = 380, SwallowedKinds = [1, 2, 3, 4, 5, 8],
            });
        }
        // Comes after the saves above, so the game starts as that player.
        EntryPoint.Run(runtime);
        var probes = new List<WindowProbe>();

        switch (window)
        {
            case "privacy":
                Frames(host, SettleFrames);
                PrivacyProbes(probes);
                break;
            case "loader":
                var bar = MainManager.GetOrCreateView<GameLoaderWindow>().ProgressBar!;
                // Catches the bar part way: the wait ends at the first frame with a value of 0.25
                // or more.
                if (!RunUntil(host, () => bar.Value >= 0.25f)) return 3;
                LoaderProbes(probes, bar);
                break;
            default:
                // The view manager appears with the game scene; the 20 frames after it let the
                // scene run before a window is opened over it.
                if (!RunUntil(host, () => GameEntry.GameViewManager is not null)) return 4;
                Frames(host, 20);
                // Opens the window and records its landmarks; the settling frames come after.
                // False means that no case knows the name.
                if (!ShowOnGameScene(window, pressVip, probes)) return 5;
                Frames(host, SettleFrames);
                break;
        }

        // Only asks for the picture; the frame run next produces it.
        host.TakeScreenshot(screenshot);
        host.RunFrame();
        // every text of the skins windows in its box, in each language, with the window's own font
        if (window is "skins" or "newskin" && !FitsInEveryLanguage(host, window)) return 6;
        // a load left running would be cut off by the window closing
        if (window == "loader") RunUntil(host, () => GameEntry.GameViewManager is not null);
        // Comes after the text check, so a run that ends with 6 leaves a screenshot but writes no
        // probes.
        if (probesPath is not null) File.WriteAllText(probesPath, JsonConvert.SerializeObject(probes, Formatting.Indented));
        return 0;
    }

    /// <summary>
    /// Looked up at each use, since it is registered only during the game's start-up. It must not
    /// be read before EntryPoint.Run.
    /// </summary>
    private static IViewManager MainManager => Locator.GetService<IViewManager>();

    /// <summary>
    /// Shows the window, presses its purchase button if asked and adds its probes. "settings",
    /// "skins" and "newskin" belong to the game scene's manager, the rest to the main one.
    /// GetOrCreateView after ShowView fetches the view just shown, to reach its controls.
    /// </summary>
    private static bool ShowOnGameScene(string window, bool pressVip, List<WindowProbe> probes)
    {
        var main = MainManager;
        switch (window)
        {
            case "settings":
                GameEntry.GameViewManager!.ShowView<HoleGameSettingsWindow>();
                SettingsProbes(probes, GameEntry.GameViewManager.GetOrCreateView<HoleGameSettingsWindow>());
                return true;
            case "hearts":
                // Must come before ShowView, as the window may not have been built yet.
                EnsureAdsWindows(main);
                main.ShowView<BuyHeartsWindow>();
                var hearts = main.GetOrCreateView<BuyHeartsWindow>();
                // Pressed before the settling frames, so the picture shows what the press led to.
                if (pressVip) hearts.GetVipButton!.Press();
                Add(probes, "vip-button", Center(hearts.GetVipButton!.Node));
                Add(probes, "ad-button", Center(hearts.AddHeartByAdsButton!.Node));
                return true;
            case "removeads":
                main.ShowView<RemoveAdsWindow>();
                var removeAds = main.GetOrCreateView<RemoveAdsWindow>();
                if (pressVip) removeAds.BuyButton!.Press();
                Add(probes, "buy-button", Center(removeAds.BuyButton!.Node));
                return true;
            case "pause":
                main.ShowView<GamePauseWindow>();
                Add(probes, "restart-button", Center(main.GetOrCreateView<GamePauseWindow>().RestartButton!.Node));
                return true;
            case "interface":
                EnsureAdsWindows(main);
                main.ShowView<GameInterfaceWindow>();
                var gameInterface = main.GetOrCreateView<GameInterfaceWindow>();
                // Gives the interface a set time to show; the settling frames then run with the
                // timer started.
                gameInterface.SetTimer(45);
                gameInterface.StartTimer();
                return true;
            case "skins":
                GameEntry.GameViewManager!.ShowView<HoleSkinsWindow>();
                SkinsProbes(probes, GameEntry.GameViewManager.GetOrCreateView<HoleSkinsWindow>());
                return true;
            case "newskin":
                // the card comes up by itself over the game window, the earned skin being unseen
                Add(probes, "equip-button", Center(GameEntry.GameViewManager!.GetOrCreateView<NewSkinWindow>().EquipButton!.Node));
                return true;
            case "main":
                main.ShowView<MainWindow>();
                Add(probes, "play-button", Center(main.GetOrCreateView<MainWindow>().PlayButton!.Node));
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
            // Locator throws InvalidOperationException when no ads module is registered, and that
            // is the test here. When there is one, the start-up has built the windows and nothing
            // is added.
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

    private static void PrivacyProbes(List<WindowProbe> probes)
    {
        var view = MainManager.GetOrCreateView<PrivacyPolicyWindow>();
        var text = view.PrivacyDescription!;
        foreach (var run in text.Runs)
        {
            // Only the first run of text with a link is recorded; a link broken over lines may
            // have several.
            if (run.Link is null) continue;
            // a point inside a glyph stroke is hard to hit: the probe is the run's box, the test looks around it
            Add(probes, "link", text.RectTransform.LocalPointToScreen(run.Box.Center));
            break;
        }
        // 38 % of the width to the right of the centre: on a button 200 wide that is 76 pixels, 24
        // inside its right edge.
        Add(probes, "confirm", Center(view.ConfirmButton!.Node) + new Vector2(Rect(view.ConfirmButton.Node).Width * 0.38f, 0f));
        Add(probes, "text", Center(text.Node));
    }

    private static void LoaderProbes(List<WindowProbe> probes, Engine.UI.Controls.Slider bar)
    {
        var rect = Rect(bar.Node);
        // The two points lie 6 % and 97 % along the bar: with X 100 and width 400 they are at 124
        // and 488. Both are off the middle line by a fifth of the height.
        Add(probes, "bar-start", new Vector2(rect.X + rect.Width * 0.06f, rect.Center.Y + rect.Height * 0.2f));
        Add(probes, "bar-end", new Vector2(rect.X + rect.Width * 0.97f, rect.Center.Y + rect.Height * 0.2f));
        // Not a position: X carries the bar's value in percent, 0.25 becoming 25, and Y is unused.
        probes.Add(new WindowProbe("value-percent", (int)MathF.Round(bar.Value * 100f), 0));
    }

    private static void SettingsProbes(List<WindowProbe> probes, HoleGameSettingsWindow view)
    {
        var toggle = Rect(view.VibrationToggle!.Node);
        // A quarter of the way along the toggle, away from its middle.
        Add(probes, "vibration-track", new Vector2(toggle.X + toggle.Width * 0.25f, toggle.Center.Y));
        // Found by its path in the window, so renaming a node on the way breaks this probe.
        var musicSwitch = view.Node.Find("Content/Panel/Body/Rows/MusicSwitch")!;
        Add(probes, "music-switch", Center(musicSwitch) + new Vector2(Rect(musicSwitch).Width * 0.42f, 0f));
    }

    /// <summary>
    /// The languages the texts are checked in. The override is not reset afterwards, so the run
    /// ends in the last one, English.
    /// </summary>
    private static readonly Engine.Platforms.SystemLanguage[] Languages =
        [Engine.Platforms.SystemLanguage.German, Engine.Platforms.SystemLanguage.Spanish, Engine.Platforms.SystemLanguage.French,
         Engine.Platforms.SystemLanguage.Russian, Engine.Platforms.SystemLanguage.English];

    /// <summary>
    /// Puts each text the windows can show through Overflows and prints what does not fit. It goes
    /// through all languages before answering, so one run reports every overflow it finds.
    /// </summary>
    private static bool FitsInEveryLanguage(WindowHost host, string window)
    {
        var game = GameEntry.GameViewManager!;
        var overflows = new List<string>();
        foreach (var language in Languages)
        {
            // Set before the window is shown again or the card filled, as the texts are chosen
            // then.
            host.Runtime.Platform.SystemLanguageOverride = language;
            if (window == "skins")
            {
                var view = game.GetOrCreateView<HoleSkinsWindow>();
                // Closing and showing the window makes it fill its texts in the new language. The
                // view fetched above is used on, which relies on the manager keeping the same one.
                game.CloseCurrent();
                game.ShowView<HoleSkinsWindow>();
                foreach (var (id, cell) in view.Cells)
                {
                    // Selecting a cell changes the detail texts, so each skin is selected in turn
                    // and given a frame before measuring.
                    cell.Button!.Press();
                    Frames(host, 1);
                    Overflows(view.Node, language.ToString(), overflows);
                }
            }
            else
            {
                var card = game.GetOrCreateView<NewSkinWindow>();
                // Skins without a feat are left out, as the card's text is made from the feat.
                foreach (var skin in Game.HoleGame.Skins.HoleSkins.All.Where(s => s.Feat is not null))
                {
                    // The progress is 1 for a goal of 1 and 18 for any other, so larger goals are
                    // measured with a two-digit number in the text.
                    var feat = SkinTexts.FeatOf(skin.Feat!.Value, new Game.HoleGame.Skins.SkinProgress(0, skin.Feat.Value.Goal == 1 ? 1 : 18));
                    card.Set(SkinTexts.Of(SkinTexts.NewSkinKey), Game.Prefabs.HoleSkinPainter.Preview(skin), SkinTexts.NameOf(skin), feat, SkinTexts.Of(SkinTexts.EquipKey));
                    Frames(host, 1);
                    Overflows(card.Node, language.ToString(), overflows);
                }
            }
        }
        // Texts that do not depend on the selected cell are found again for each one, so repeated
        // lines are printed once.
        foreach (var line in overflows.Distinct()) Console.WriteLine("[WindowShots] Overflow: " + line);
        return overflows.Count == 0;
    }

    /// <summary>
    /// Adds a line for each visible text that needs more room than its box; hidden and empty texts
    /// are skipped.
    /// </summary>
    private static void Overflows(Node window, string what, List<string> found)
    {
        foreach (var text in window.GetComponentsInChildren<Text>(includeInactive: false))
        {
            var box = text.RectTransform.Rect;
            if (string.IsNullOrEmpty(text.Content)) continue;
            // One pixel over is allowed in either direction: in a box 100 wide, 101 passes and
            // 101.5 is reported. Too wide or too high alone is enough.
            if (text.PreferredWidth <= box.Width + 1f && text.PreferredHeight <= box.Height + 1f) continue;
            found.Add(string.Create(CultureInfo.InvariantCulture, $"{what}: '{text.Content}' is {text.PreferredWidth:0} x {text.PreferredHeight:0} in {box.Width:0} x {box.Height:0}"));
        }
    }

    private static void SkinsProbes(List<WindowProbe> probes, HoleSkinsWindow view)
    {
        foreach (var (id, cell) in view.Cells)
        {
            var rect = Rect(cell.Node);
            // only the cells the viewport shows
            if (rect.Center.Y < Rect(view.Scroll!.Node).YMax) Add(probes, "cell-" + id, rect.Center);
        }
        // "ocean" is the skin the prepared save has equipped, so its cell must exist; the indexer
        // throws otherwise.
        Add(probes, "picture-ocean", Center(view.Cells["ocean"].Preview!.Node));
        Add(probes, "detail-preview", Center(view.DetailPreview!.Node));
        // The button can be hidden, and then it has no probe; a reader must allow for its absence.
        if (view.ActionButton!.Node.ActiveInHierarchy) Add(probes, "action-button", Center(view.ActionButton.Node));
    }

    /// <summary>
    /// The node's box on screen. The node must have a RectTransform; without one this throws.
    /// </summary>
    private static Rect Rect(Node node) => node.GetComponent<RectTransform>()!.ScreenRect;

    private static Vector2 Center(Node node) => Rect(node).Center;

    /// <summary>
    /// Rounds to whole pixels, halves to the even number: 12.5 becomes 12 and 13.5 becomes 14.
    /// </summary>
    private static void Add(List<WindowProbe> probes, string name, Vector2 p) =>
        probes.Add(new WindowProbe(name, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)));

    /// <summary>
    /// Stops early when the window is asked to close, so fewer frames than asked may have run.
    /// </summary>
    private static void Frames(WindowHost host, int count)
    {
        for (var i = 0; i < count && !host.ShouldClose; i++) host.RunFrame();
    }

    /// <summary>
    /// Checks before each frame and once more at the end, so the result is the state at return,
    /// also when the limit is reached or the window is closing.
    /// </summary>
    private static bool RunUntil(WindowHost host, Func<bool> condition)
    {
        for (var i = 0; i < MaxFrames && !host.ShouldClose; i++)
        {
            if (condition()) return true;
            host.RunFrame();
        }
        return condition();
    }

    /// <summary>
    /// "540x960" gives (540, 960). Text without an "x" or with something other than whole numbers
    /// throws.
    /// </summary>
    private static (int, int) Size(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Null when the name is missing or has nothing after it, which lets the callers fall back on
    /// their defaults with ??.
    /// </summary>
    private static string? StringArg(string[] args, string name)
    {
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
