/*
 * Checks the content the game ships with, loading the settings and the catalogue through the
 * game's own loaders and reading the localization file as raw JSON. The host and the log capture
 * are created before each test body, so warnings raised while loading are caught. A change to the
 * shipped lengths, unit ids, ads or languages is measured against the rules here.
 */
using System.Text.RegularExpressions;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Configs;
using Game.Modules.Ads;
using Game.Modules.Ads.House;
using Newtonsoft.Json.Linq;

namespace Game.Tests.Modules.Ads;

/// <summary>The ads settings, the house catalogue and its texts as they ship.</summary>
public sealed class ShippedAdsContentTests : IDisposable
{
    /// <summary>
    /// Letters, digits or hyphens, one slash, then digits only: "house-pub-1/1001" matches, "no
    /// unit id" does not.
    /// </summary>
    private static readonly Regex UnitId = new("^[A-Za-z0-9-]+/[0-9]+$");
    private static readonly string[] OverlayKeys = ["#house_ad_sponsor", "#house_ad_reward_in", "#house_ad_reward_earned", "#house_ad_close_in", "#house_ad_tap_close"];

    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = Log.Capture();

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void The_settings_hold_unit_ids_of_the_network_form_and_the_usual_retry_and_ad_lengths()
    {
        var settings = Resources.Load<AdsSettings>(AdsSettings.ResourcePath)!;

        foreach (var id in new[] { settings.RewardUnitIdDesktop, settings.InterstitialUnitIdDesktop, settings.RewardUnitIdAndroid, settings.RewardUnitIdIos, settings.InterstitialUnitIdAndroid, settings.InterstitialUnitIdIos })
            Assert.Matches(UnitId, id);
        // Sharing one id would make the two kinds of ad indistinguishable to the network.
        Assert.NotEqual(settings.RewardUnitIdDesktop, settings.InterstitialUnitIdDesktop);
        Assert.False(settings.IsTest);
        Assert.Equal(2, settings.QaAccountList.Count);
        Assert.All(settings.QaAccountList, id => Assert.Matches("^[0-9A-F]{32}$", id));
        Assert.Equal((1000, 3), (settings.RetryDelay, settings.MaxRetryAttempts));
        var house = settings.HouseNetwork;
        Assert.Equal((5f, 2f, false, false, false), (house.RewardedSeconds, house.InterstitialSeconds, house.FailLoads, house.FailShows, house.CloseEarly));
        Assert.InRange(house.LoadFrames, 1, 2);
    }

    [Fact]
    public void Every_catalogue_ad_is_complete_with_a_known_icon_readable_colours_and_texts_in_every_language()
    {
        var catalogue = HouseAdCatalogue.Load();
        var texts = JObject.Parse(File.ReadAllText(StreamingAssetsReader.PathOf("Localization.json")))["Localization"]!;
        // Taken from the file itself, so a newly added language is checked without touching this
        // test.
        var languages = texts.Children<JProperty>().Select(p => p.Name).ToList();

        Assert.True(catalogue.Ads.Count >= 5, $"{catalogue.Ads.Count} ads");
        Assert.Equal(catalogue.Ads.Count, catalogue.Ads.Select(a => a.Id).Distinct().Count());
        // Equal counts mean that each icon kind is used by at least one ad. Since an unknown icon
        // name falls back to Levels, this alone would not reveal one; the warning check at the end
        // covers that.
        Assert.Equal(Enum.GetValues<HouseAdIcon>().Length, catalogue.Ads.Select(a => a.IconKind).Distinct().Count());
        foreach (var ad in catalogue.Ads)
        {
            // Parsed directly, because the colour properties would hide an unreadable value behind
            // a default.
            Assert.True(HouseAdEntry.TryParseHex(ad.Background, out _), ad.Background);
            Assert.True(HouseAdEntry.TryParseHex(ad.Accent, out _), ad.Accent);
        }
        var keys = catalogue.Ads.SelectMany(a => new[] { a.Title, a.Line }).Concat(OverlayKeys);
        foreach (var language in languages)
        {
            foreach (var key in keys)
                Assert.False(string.IsNullOrWhiteSpace((string?)texts[language]![key]), $"{language} lacks {key}");
            // The countdown texts need this mark as the place for the seconds; without it the
            // player would see no number.
            foreach (var key in new[] { "#house_ad_reward_in", "#house_ad_close_in" })
                Assert.Contains("%value%", (string)texts[language]![key]!);
        }
        // Kept last, as reading IconKind above is what logs a warning for an unknown name.
        Assert.False(_log.Contains("", LogLevel.Warning));
    }
}
