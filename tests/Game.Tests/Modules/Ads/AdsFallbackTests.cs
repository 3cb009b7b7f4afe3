/*
 * Checks which ads implementation is chosen from the content at start, and how the fallback
 * behaves once chosen. Content is varied in two ways: by registering a resource over the shipped
 * one, or by replacing the host with one that reads a nearly empty folder. The fallback tests
 * build it directly under the facade and compare the order of events in one shared list.
 */
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Configs;
using Game.Modules.Ads;
using Game.Modules.Ads.House;
using Game.Modules.Statistics;
using Game.Tests.Modules.Statistics;

namespace Game.Tests.Modules.Ads;

/// <summary>The choice of implementation at start, and the fallback that grants every reward at once.</summary>
public sealed class AdsFallbackTests : IDisposable
{
    /// <summary>
    /// Only the name is made here; the folder exists once UseEmptyContent has run, which is why
    /// Dispose asks first.
    /// </summary>
    private readonly string _emptyContent = Path.Combine(Path.GetTempPath(), "holegame-ads-" + Guid.NewGuid().ToString("N"));
    private readonly RecordingStatisticHandler _statistics = new();
    private readonly List<string> _events = new();
    /// <summary>
    /// Host and log are replaced together by UseEmptyContent, so neither can be readonly.
    /// </summary>
    private HeadlessHost _host;
    private LogCapture _log;

    public AdsFallbackTests()
    {
        AbGroupConfigsReplaceMap.Clear();
        _host = new HeadlessHost();
        _log = Log.Capture();
        StatisticManager.Clear();
        StatisticManager.Register(_statistics);
        // Statistics and completions go into the same list, so their order can be compared.
        _statistics.OnReceive = e => _events.Add("statistic");
    }

    public void Dispose()
    {
        StatisticManager.Clear();
        _log.Dispose();
        // The host reads its content from this folder, so it is closed before the folder is
        // deleted.
        _host.Dispose();
        if (Directory.Exists(_emptyContent)) Directory.Delete(_emptyContent, recursive: true);
    }

    [Fact]
    public void The_shipped_settings_and_catalogue_give_the_house_network_module_with_the_desktop_unit_ids()
    {
        // Without an argument the facade picks its implementation itself from the registered or
        // shipped resources.
        var ads = new AdsModule();

        var module = Assert.IsType<HouseAdsModule>(ads.Implementation);
        Assert.True(_log.Contains("[HouseAdsModule] Create AdsModule, Ad Unit ID: house-pub-4f1e0c2a7b9d3e55/1001.", LogLevel.Warning));
        Assert.True(_host.RunUntil(() => module.IsNextRewardedAdAvailable && module.IsNextInterstitialAdAvailable, maxSeconds: 1));
        // Every text contains the empty string, so this says that nothing at all was logged as an
        // error.
        Assert.False(_log.Contains("", LogLevel.Error));
    }

    public enum Broken { NoCatalogue, EmptyCatalogue, NoSettings }

    [Theory]
    [InlineData(Broken.NoCatalogue)]
    [InlineData(Broken.EmptyCatalogue)]
    [InlineData(Broken.NoSettings)]
    public void Without_a_house_network_the_fallback_is_used_and_the_reason_logged(Broken broken)
    {
        // The empty catalogue is registered over the shipped content. The other two cases need
        // files to be absent: one keeps the settings, the other has neither file.
        if (broken == Broken.EmptyCatalogue) Resources.Register(HouseAdCatalogue.ResourcePath, new HouseAdCatalogue());
        else UseEmptyContent(keepSettings: broken == Broken.NoCatalogue);

        var module = AdsModuleFactory.Create();

        Assert.IsType<AdsModuleEmpty>(module);
        Assert.True(_log.Contains("[AdsModuleFactory] Can't create HouseAdsModule!", LogLevel.Error));
        // With both files absent the settings are the ones reported, so they are loaded before the
        // catalogue.
        Assert.True(_log.Contains(broken == Broken.NoSettings ? "Presets/AdsSettings" : HouseAdCatalogue.ResourcePath, LogLevel.Exception));
    }

    [Fact]
    public void The_fallback_grants_a_rewarded_ad_at_once_after_the_ads_watched_event_and_shows_no_interstitial()
    {
        var ads = new AdsModule(new AdsModuleEmpty(1000, 3));
        // The failed start is reported by the frame loop, so a frame must run before the log is
        // read.
        _host.Step();
        // its start has no network to initialize: that ends in the unobserved-error log, nowhere else
        Assert.True(_log.Contains("[FrameLoop] Unobserved task error: System.NotImplementedException", LogLevel.Exception));

        ads.ShowRewardedAd(() => _events.Add("completed"));
        // No frame is stepped after the call: event and reward both come before ShowRewardedAd
        // returns.
        Assert.Equal(["statistic", "completed"], _events);
        Assert.IsType<AdsWatchedStatisticData>(Assert.Single(_statistics.Received));

        ads.ShowInterstitialAd();
        _host.Step(3);
        // The single entry is still the one from the rewarded ad, so the interstitial sent none.
        Assert.Single(_statistics.Received);
        Assert.True(ads.IsAdsAvailable);
    }

    [Fact]
    public void A_failing_statistics_handler_does_not_cost_the_player_the_reward()
    {
        var ads = new AdsModule(new AdsModuleEmpty(1000, 3));
        // Replaces the recording callback of the constructor, so the event now throws inside the
        // facade, before the reward is given.
        _statistics.OnReceive = _ => throw new InvalidOperationException("statistics down");
        var completed = 0;

        ads.ShowRewardedAd(() => completed++);

        Assert.Equal(1, completed);
        Assert.True(_log.Contains("[AdsModule] The ads-watched event failed; the reward is granted anyway: ", LogLevel.Exception));
    }

    [Theory]
    [InlineData(-5, -1, 0, 0)]
    [InlineData(250, 7, 250, 7)]
    public void Retry_values_below_zero_count_as_none(int delay, int attempts, int usedDelay, int usedAttempts)
    {
        // Registered settings are used in place of the shipped ones. The empty catalogue leads to
        // the fallback, which must carry the values too: -5 and -1 become 0 and 0, while 250 and 7
        // pass unchanged.
        Resources.Register(AdsSettings.ResourcePath, new AdsSettings { RetryDelay = delay, MaxRetryAttempts = attempts });
        Resources.Register(HouseAdCatalogue.ResourcePath, new HouseAdCatalogue());

        var module = AdsModuleFactory.Create();

        Assert.Equal((usedDelay, usedAttempts), (module.RetryDelay, module.MaxRetryAttempts));
    }

    // a content folder with nothing in it, or only the shipped ads settings
    private void UseEmptyContent(bool keepSettings)
    {
        // The path comes from the first host, so it is read before that host is disposed.
        var shippedSettings = Path.Combine(_host.Runtime.Resources.ResourcesPath, AdsSettings.ResourcePath + ".json");
        // File.Copy creates no folders, so the target folder is made first.
        Directory.CreateDirectory(Path.Combine(_emptyContent, "Resources", "Presets"));
        if (keepSettings) File.Copy(shippedSettings, Path.Combine(_emptyContent, "Resources", AdsSettings.ResourcePath + ".json"));
        _log.Dispose();
        _host.Dispose();
        _host = new HeadlessHost(new HeadlessOptions { ContentPath = _emptyContent });
        // The capture starts again after the new host is up, so later assertions see only what the
        // second host logs from here on.
        _log = Log.Capture();
    }
}
