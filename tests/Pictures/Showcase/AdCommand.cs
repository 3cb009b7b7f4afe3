using System.Globalization;
using Engine.Assets;
using Engine.Platforms;
using Engine.Rendering;
using Engine.Scenes;
using Game.Configs;
using Game.Modules.Ads;
using Game.Prefabs;
using Pictures.Shared;

namespace Pictures.Showcase;

/// <summary>
/// "ad": a house ad played through the real ads module: "--ad rewarded|interstitial" picks the kind,
/// "--seconds S" how far into the ad the screenshot is taken ("--screenshot PATH"), "--probes PATH" writes
/// where its landmarks are, "--language NAME" picks the texts (English by default).
/// </summary>
public static class AdCommand
{
    public static int Run(Arguments args)
    {
        var rewarded = args.String("--ad") != "interstitial";
        var seconds = args.Float("--seconds", 2.5f);
        var language = Enum.TryParse<SystemLanguage>(args.String("--language"), out var l) ? l : SystemLanguage.English;
        using var stage = Stage.Open("ad", args, new StageOptions("Hole Game: house ad") { Size = (540, 960) });
        var runtime = stage.Runtime;
        runtime.Platform.SystemLanguageOverride = language;

        AdsModule? ads = null;
        runtime.Scenes.Register(0, "AdShowcase", _ =>
        {
            GamePrefabs.Register(runtime);
            new Node("Main Camera").AddComponent<Camera>().ClearColor = new Engine.Color(0.55f, 0.72f, 0.96f);
            LocalizationManager.Initialize(new LocalizationManagerLocal());
            var settings = Resources.Load<AdsSettings>(AdsSettings.ResourcePath)!;
            ads = new AdsModule(AdsModuleFactory.CreateHouseAdsModule(settings));
        });
        runtime.Start(0);

        var shot = AdLandmarks.ShootAt(stage, args, seconds, () =>
        {
            var module = ads!.Implementation;
            if (!(rewarded ? module.IsNextRewardedAdAvailable : module.IsNextInterstitialAdAvailable)) return false;
            if (rewarded) ads.ShowRewardedAd(() => Console.WriteLine("[Pictures] reward granted"));
            else ads.ShowInterstitialAd();
            return true;
        });
        return shot ? 0 : Program.Fail("the ad never reached " + seconds.ToString(CultureInfo.InvariantCulture) + " s");
    }
}
