/*
 * Shows a house ad in a real window, shoots it at a chosen moment and records pixel positions on
 * it. Run reads the arguments, opens the host and registers a scene whose callback builds the ads
 * module; it then steps frames until an ad is available, shows it once and waits for the overlay
 * to reach the wanted time. WriteProbes turns the overlay's laid-out rectangles into a JSON list
 * of named pixels. Exit code 0 means the moment was reached, 1 that it was not.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Assets;
using Engine.Platforms;
using Engine.Raylib;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Configs;
using Game.Modules.Ads;
using Game.Modules.Ads.House;
using Game.Prefabs;
using Newtonsoft.Json;

namespace Game.Showcase;

/// <summary>
/// Plays a house ad through the real ads module: "--ad rewarded|interstitial" picks the kind,
/// "--seconds S" how far into the ad the screenshot is taken ("--screenshot PATH"), "--probes PATH"
/// writes where its landmarks are, "--language NAME" picks the texts (English by default).
/// </summary>
public static class AdShowcase
{
    public static int Run(string[] args)
    {
        // Only the exact word "interstitial" picks that kind; a missing or misspelt value plays a
        // rewarded ad.
        var rewarded = StringArg(args, "--ad") != "interstitial";
        var seconds = float.TryParse(StringArg(args, "--seconds"), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) ? s : 2.5f;
        var screenshot = StringArg(args, "--screenshot");
        var probes = StringArg(args, "--probes");
        var data = StringArg(args, "--data") ?? Path.Combine(Path.GetTempPath(), "holegame-ad-showcase");
        var language = Enum.TryParse<SystemLanguage>(StringArg(args, "--language"), out var l) ? l : SystemLanguage.English;

        using var runtime = new Runtime(new RuntimeOptions { PersistentDataPath = data, LogToFile = false });
        using var host = new WindowHost(runtime, new WindowOptions { Title = "Hole Game: house ad", RememberSize = false, FixedFrameTime = 1f / 60f });
        runtime.Time.TargetFrameRate = 0;
        runtime.Platform.SystemLanguageOverride = language;
        host.Open();

        AdsModule? ads = null;
        // The callback assigns ads, so it has to have run before the loop below dereferences ads
        // with a null-forgiving operator.
        runtime.Scenes.Register(0, "AdShowcase", _ =>
        {
            GamePrefabs.Register(runtime);
            new Node("Main Camera").AddComponent<Camera>().ClearColor = new Color(0.55f, 0.72f, 0.96f);
            LocalizationManager.Initialize(new LocalizationManagerLocal());
            var settings = Resources.Load<AdsSettings>(AdsSettings.ResourcePath)!;
            ads = new AdsModule(AdsModuleFactory.CreateHouseAdsModule(settings));
        });
        runtime.Start(0);

        var shown = false;
        // a bound, so a broken network ends the program instead of hanging the test
        for (var frame = 0; frame < 60 * 30 && !host.ShouldClose; frame++)
        {
            var module = ads!.Implementation;
            if (!shown && (rewarded ? module.IsNextRewardedAdAvailable : module.IsNextInterstitialAdAvailable))
            {
                if (rewarded) ads.ShowRewardedAd(() => Console.WriteLine("[AdShowcase] reward granted"));
                else ads.ShowInterstitialAd();
                shown = true;
            }
            var overlay = HouseAdOverlay.Find();
            // Decided before the frame runs, so the shot is requested ahead of RunFrame and the
            // probes are read after it, both for this same frame. Without the shown check, an
            // overlay that this loop did not open could end the run.
            var last = shown && overlay is { IsShowing: true } && overlay.Elapsed >= seconds;
            if (last && screenshot is not null) host.TakeScreenshot(screenshot);
            host.RunFrame();
            if (!last) continue;
            if (probes is not null) WriteProbes(probes, overlay!);
            return 0;
        }
        Console.Error.WriteLine("[AdShowcase] the ad never reached " + seconds.ToString(CultureInfo.InvariantCulture) + " s");
        return 1;
    }

    /// <summary>Writes where the ad's landmarks are on screen.</summary>
    public static void WriteProbes(string path, HouseAdOverlay overlay)
    {
        var list = new List<ShowcaseProbe>();
        void Add(string name, Vector2 p) => list.Add(new ShowcaseProbe(name, (int)MathF.Round(p.X), (int)MathF.Round(p.Y)));
        // Looks only at direct children of the overlay and throws if none has the name, so
        // renaming "Status" or "Progress" there breaks the probes.
        Rect Of(string name) => overlay.Node.Children.First(c => c.Name == name).GetComponent<RectTransform>()!.ScreenRect;
        var card = overlay.CardRect.ScreenRect;
        Add("card", new Vector2(card.X + 0.06f * card.Width, card.Center.Y));
        var disc = overlay.IconImage.RectTransform.ScreenRect;
        // Half the width reaches the disc's edge, so 0.56 lands just outside it: with a width of
        // 100 the point is 56 from the centre, 6 past the edge.
        Add("icon-disc", disc.Center + new Vector2(0.56f * disc.Width, 0f));
        Add("icon", disc.Center);
        var screen = new Vector2(Runtime.Current.Platform.ScreenWidth, Runtime.Current.Platform.ScreenHeight);
        Add("backdrop", new Vector2(screen.X - 8f, screen.Y * 0.55f));
        var status = Of("Status");
        Add("status", new Vector2(status.X + 0.05f * status.Width, status.Center.Y));
        var progress = Of("Progress");
        Add("progress-start", new Vector2(progress.X + 0.05f * progress.Width, progress.Center.Y));
        Add("progress-end", new Vector2(progress.X + 0.95f * progress.Width, progress.Center.Y));
        var close = overlay.CloseButton.Node.GetComponent<RectTransform>()!.ScreenRect;
        Add("close", close.Center + new Vector2(0f, 0.38f * close.Height));
        File.WriteAllText(path, JsonConvert.SerializeObject(list, Formatting.Indented));
    }

    private static string? StringArg(string[] args, string name)
    {
        // Takes whatever follows the first match, even another flag, and gives null when the name
        // is absent or comes last.
        var i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
