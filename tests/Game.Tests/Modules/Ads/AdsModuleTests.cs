/*
 * Checks the path of an ad from network start through load, show and reward to the next load, with
 * each network answer given by the test. Started builds the facade over a HouseAdsModule, answers
 * the initialization and steps one frame, which sends out one load of each kind. Loaded goes on to
 * answer both loads, and the returned ads are then earned, closed or failed by hand. Work the
 * module puts on the frame loop happens only when the host is stepped or advanced. Calls and loads
 * counted by the scripted network show what the module asked for.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Game.Modules.Ads;
using Game.Modules.Statistics;
using Game.Tests.Modules.Statistics;

namespace Game.Tests.Modules.Ads;

/// <summary>The facade and the network-driven module against a scripted network that answers when the test says.</summary>
public sealed class AdsModuleTests : IDisposable
{
    private const string RewardedUnit = "house-pub-1/1001";
    private const string InterstitialUnit = "house-pub-1/1002";

    private readonly HeadlessHost _host = new();
    private readonly LogCapture _log = Log.Capture();
    private readonly RecordingStatisticHandler _statistics = new();
    private readonly ScriptedAdsSdk _sdk = new();
    private readonly List<string> _events = new();

    public AdsModuleTests()
    {
        StatisticManager.Clear();
        StatisticManager.Register(_statistics);
        // The text of the event goes into the same list as the completions, so one assertion
        // covers both order and number.
        _statistics.OnReceive = e => _events.Add("statistic " + e);
    }

    public void Dispose()
    {
        StatisticManager.Clear();
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Null until Started or the test itself assigns it, so it must not be read before that.
    /// </summary>
    private HouseAdsModule Module { get; set; } = null!;

    private int Watched => _statistics.Received.OfType<AdsWatchedStatisticData>().Count();

    // the facade over the module, its network started and one frame run so the first loads go out
    private AdsModule Started(bool isTest = false, int retryDelay = 1000, int maxRetryAttempts = 3)
    {
        // Two test devices are passed in each time; the module hands them to the network only when
        // isTest is true.
        Module = new HouseAdsModule(_sdk, RewardedUnit, InterstitialUnit, isTest, ["QA1", "QA2"], retryDelay, maxRetryAttempts);
        // Building the facade starts the module, which by now has configured the network and asked
        // it to initialize. Finishing before this line would find no one waiting.
        var ads = new AdsModule(Module);
        _sdk.FinishInitialize();
        // The first loads are sent from the frame loop, so without this frame there would be
        // nothing to fill or fail.
        _host.Step();
        return ads;
    }

    // both kinds loaded and showable
    private AdsModule Loaded(out ScriptedAd rewarded, out ScriptedAd interstitial)
    {
        var ads = Started();
        // Fill answers the waiting load of that kind with a new ad and returns it, so the test can
        // report what happens to it later.
        rewarded = _sdk.Fill("rewarded");
        interstitial = _sdk.Fill("interstitial");
        return ads;
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void The_start_configures_the_network_initializes_it_and_loads_one_ad_of_each_kind(bool isTest, int testDevices)
    {
        Started(isTest);

        // Configuration and the pause option must reach the network before it is initialized, and
        // no load may go out before it has answered.
        Assert.Equal(["configure", "pause option", "initialize", "load rewarded", "load interstitial"], _sdk.Calls);
        Assert.True(_sdk.Configuration!.SameAppKeyEnabled);
        Assert.Equal(testDevices, _sdk.Configuration.TestDeviceIds.Count);
        Assert.True(_sdk.PauseOnBackground);
        Assert.Equal(InitState.FinishedInit, Module.InitState);
        // Both loads are still unanswered here, the rewarded one first, each under its own unit
        // id.
        Assert.Equal([RewardedUnit, InterstitialUnit], _sdk.PendingLoads.Select(l => l.UnitId));
        Assert.All(_sdk.PendingLoads, l => Assert.Empty(l.Request.Keywords));
        Assert.True(_log.Contains("[HouseAdsModule] Create AdsModule, Ad Unit ID: " + RewardedUnit + ".", LogLevel.Warning));
        Assert.True(_log.Contains("[HouseAdsModule] Initialized: scripted ready", LogLevel.Warning));
        Assert.True(_log.Contains("[HouseAdsModule] LoadNextAd Ad Unit ID: " + InterstitialUnit + ".", LogLevel.Warning));
    }

    [Fact]
    public void Before_the_network_answers_nothing_loads_or_shows_and_ads_are_still_offered()
    {
        // Built by hand because Started would answer the initialization, and here it must stay
        // open.
        Module = new HouseAdsModule(_sdk, RewardedUnit, InterstitialUnit, false, [], 1000, 3);
        var ads = new AdsModule(Module);
        var completed = 0;

        ads.ShowRewardedAd(() => completed++);
        ads.ShowInterstitialAd();
        _host.Step(10);

        Assert.True(ads.IsAdsAvailable);
        Assert.Equal(InitState.StartedInit, Module.InitState);
        // The presses and ten frames must not start a second initialization.
        Assert.Equal(1, _sdk.Calls.Count(c => c == "initialize"));
        Assert.Equal(0, _sdk.LoadsOf("rewarded") + _sdk.LoadsOf("interstitial"));
        Assert.Equal(0, completed);

        // Calls the module itself, not the facade, to see the module's own warning for a show that
        // comes too early.
        Module.ShowRewardedAd(() => completed++);
        Assert.True(_log.Contains("[HouseAdsModule] Trying to show ad when AdModule not initialized.", LogLevel.Warning));
    }

    [Fact]
    public void A_rewarded_show_with_nothing_loaded_completes_nothing_and_loads_each_missing_kind()
    {
        var ads = Started();
        // The interstitial is filled, so only the rewarded kind is missing when the press comes.
        _sdk.FailLoad("rewarded");
        _sdk.Fill("interstitial");
        var completed = 0;

        ads.ShowRewardedAd(() => completed++);
        _host.Step(3);

        // An ad that could not be shown gives no reward and no watched event.
        Assert.Equal(0, completed);
        Assert.Equal(0, Watched);
        // the rewarded kind loads again; the loaded interstitial is left alone
        Assert.Equal(2, _sdk.LoadsOf("rewarded"));
        Assert.Equal(1, _sdk.LoadsOf("interstitial"));

        // while that load is out, further presses start no second one
        ads.ShowRewardedAd(() => completed++);
        // The load started by the first press is still unanswered, so the count stays at 2: the
        // one at start and the one from that press.
        ads.ShowRewardedAd(() => completed++);
        Assert.Equal(2, _sdk.LoadsOf("rewarded"));
    }

    [Fact]
    public void An_earned_reward_sends_the_ads_watched_event_then_completes_once_on_the_frame_loop_after_a_fixed_step()
    {
        var ads = Loaded(out var rewarded, out _);
        ads.ShowRewardedAd(() => _events.Add("completed"));
        Assert.Equal(1, rewarded.Shows);

        rewarded.EarnReward();
        // The second report of the same ad must add nothing; the list below holds one event and
        // one completion.
        rewarded.EarnReward();
        // Reporting the reward does not complete it on the spot, because no frame has run yet.
        Assert.Empty(_events);

        // no fixed step while the game stands still
        Engine.Timing.Time.TimeScale = 0f;
        // Frames go on at time scale 0 but fixed steps do not, so the reward waits for as long as
        // the game is paused.
        _host.Step(5);
        Assert.Empty(_events);

        Engine.Timing.Time.TimeScale = 1f;
        // Four frames at normal speed are enough for a fixed step to come.
        _host.Step(4);
        Assert.Equal(["statistic " + new AdsWatchedStatisticData(), "completed"], _events);
        Assert.True(_log.Contains("[HouseAdsModule] callback Show userRewardEarnedCallback()", LogLevel.Warning));
    }

    [Fact]
    public void A_reward_reported_on_another_thread_completes_on_the_main_thread()
    {
        var ads = Loaded(out var rewarded, out _);
        // -1 stands for not completed, since managed thread ids are positive.
        var completedOn = -1;
        ads.ShowRewardedAd(() => completedOn = Environment.CurrentManagedThreadId);

        var network = new Thread(rewarded.EarnReward);
        network.Start();
        // The report is finished before the host steps, so the completion can only come from the
        // frames run below.
        network.Join();
        Assert.True(_host.RunUntil(() => completedOn != -1, maxSeconds: 1));

        Assert.Equal(_host.Runtime.MainThreadId, completedOn);
        Assert.Equal(1, Watched);
    }

    [Fact]
    public void An_ad_closed_before_its_reward_completes_nothing_and_the_next_one_loads()
    {
        var ads = Loaded(out var rewarded, out _);
        var completed = 0;
        ads.ShowRewardedAd(() => completed++);

        // Closed without EarnReward, so the five frames that follow must bring no completion.
        rewarded.Close();
        _host.Step(5);

        Assert.Equal(0, completed);
        Assert.Equal(0, Watched);
        // The load at start plus one for the replacement.
        Assert.Equal(2, _sdk.LoadsOf("rewarded"));
        Assert.True(rewarded.Destroyed);
        Assert.True(_log.Contains("[HouseAdsModule] OnAdFullScreenContentClosed event received.", LogLevel.Warning));
        // The replacement load has been sent but not answered, so no ad is ready yet.
        Assert.False(Module.IsNextRewardedAdAvailable);
    }

    [Theory]
    [InlineData("rewarded")]
    [InlineData("interstitial")]
    public void A_failed_show_loads_the_next_ad_of_its_kind_at_once_without_using_the_retry_budget(string kind)
    {
        var ads = Loaded(out var rewarded, out var interstitial);
        var completed = 0;
        if (kind == "rewarded") ads.ShowRewardedAd(() => completed++);
        else ads.ShowInterstitialAd();

        (kind == "rewarded" ? rewarded : interstitial).FailToShow("scripted show failure");

        // No frame is stepped in between: the next load goes out within the failure report itself.
        Assert.Equal(2, _sdk.LoadsOf(kind));
        // Retries count failed loads only, so a failed show leaves the whole budget for those.
        Assert.Equal(0, Module.RetryAttempts);
        Assert.Equal(0, completed);
        Assert.True(_log.Contains("[HouseAdsModule] OnAdFullScreenContentFailed event received with message: scripted show failure", LogLevel.Warning));
    }

    [Fact]
    public void An_interstitial_shows_only_when_loaded_and_sends_no_event()
    {
        var ads = Started();
        ads.ShowInterstitialAd();
        // The load from the start is still open, so the press shows nothing and sends no second
        // request.
        Assert.Equal(1, _sdk.LoadsOf("interstitial"));

        var interstitial = _sdk.Fill("interstitial");
        ads.ShowInterstitialAd();
        interstitial.Close();
        _host.Step(5);

        Assert.Equal(1, interstitial.Shows);
        Assert.Empty(_statistics.Received);
        // Closing the interstitial starts the next load, just as for the rewarded kind, but no
        // statistic is sent.
        Assert.Equal(2, _sdk.LoadsOf("interstitial"));
    }

    [Fact]
    public void Three_failed_loads_of_either_kind_are_retried_a_second_of_game_time_later_and_the_fourth_is_not()
    {
        // The budget of three is shared by both kinds. One failure of each takes two, a second
        // interstitial failure takes the third, and the next failure, of the rewarded kind, finds
        // nothing left.
        Started(retryDelay: 1000, maxRetryAttempts: 3);

        _sdk.FailLoad("rewarded");
        _sdk.FailLoad("interstitial");
        // The delay is 1000 milliseconds of game time: nothing at 0.9 seconds, both retries by
        // 1.1.
        _host.Advance(0.9);
        Assert.Equal((1, 1), (_sdk.LoadsOf("rewarded"), _sdk.LoadsOf("interstitial")));
        _host.Advance(0.2);
        Assert.Equal((2, 2), (_sdk.LoadsOf("rewarded"), _sdk.LoadsOf("interstitial")));
        Assert.Contains("[HouseAdsModule] Rewarded ad failed to load an ad with error: Code: 3, Message: scripted no fill, Domain: scripted", _log.Texts(LogLevel.Error));
        Assert.True(_log.Contains("[HouseAdsModule] Interstitial ad failed to load an ad with error: ", LogLevel.Error));

        // a paused game holds the third retry
        _sdk.FailLoad("interstitial");
        Engine.Timing.Time.TimeScale = 0f;
        // Three seconds at time scale 0 do not count toward the delay, so the retry comes only in
        // the 1.1 seconds after the game runs again.
        _host.Advance(3);
        Assert.Equal(2, _sdk.LoadsOf("interstitial"));
        Engine.Timing.Time.TimeScale = 1f;
        _host.Advance(1.1);
        Assert.Equal(3, _sdk.LoadsOf("interstitial"));
        Assert.Equal(3, Module.RetryAttempts);

        // the budget is spent and stays spent, also after a success
        _sdk.Fill("interstitial");
        // The second rewarded load has been open since its retry and fails only here, after the
        // interstitial has succeeded. Had that success refilled the budget, a third rewarded load
        // would follow within the three seconds.
        _sdk.FailLoad("rewarded");
        _host.Advance(3);
        Assert.Equal(2, _sdk.LoadsOf("rewarded"));
        Assert.Equal(3, Module.RetryAttempts);
    }

    [Fact]
    public void A_load_answered_on_another_thread_retries_on_the_frame_loop()
    {
        Started(retryDelay: 200);

        // The failure arrives on a foreign thread, and joining it makes sure it is recorded before
        // time advances. Half a second then covers the delay of 200 milliseconds, and the retry
        // has to come from the frame loop.
        var network = new Thread(() => _sdk.FailLoad("rewarded"));
        network.Start();
        network.Join();
        _host.Advance(0.5);

        Assert.Equal(2, _sdk.LoadsOf("rewarded"));
        Assert.Equal(1, Module.RetryAttempts);
    }

    [Fact]
    public void A_load_the_network_refuses_outright_does_not_block_later_loads()
    {
        var refusing = new RefusingSdk();
        Module = new HouseAdsModule(refusing, RewardedUnit, InterstitialUnit, false, [], 1000, 3);
        var ads = new AdsModule(Module);
        // The facade's constructor has already led to Initialize, which stored this callback;
        // calling it plays the network's answer.
        refusing.Ready!(new Game.Modules.Ads.Sdk.InitializationStatus("ready"));
        _host.Step();
        // The refused load throws inside the module's background work, so the exception ends in
        // the frame loop's log and not in this test.
        Assert.True(_log.Contains("[FrameLoop] Unobserved task error: ", LogLevel.Exception));

        ads.ShowRewardedAd(() => { });
        _host.Step();

        // A second request proves that the kind is not left marked as loading after the exception;
        // otherwise the press would send none and the count would stay at 1.
        Assert.Equal(2, refusing.RewardedLoads);
    }

    /// <summary>
    /// A network that throws from the rewarded load call itself instead of answering with an error,
    /// which the scripted one is not used for here.
    /// </summary>
    private sealed class RefusingSdk : Game.Modules.Ads.Sdk.IMobileAdsSdk
    {
        public Action<Game.Modules.Ads.Sdk.InitializationStatus>? Ready { get; private set; }
        public int RewardedLoads { get; private set; }

        public void SetRequestConfiguration(Game.Modules.Ads.Sdk.RequestConfiguration configuration)
        {
        }

        public void SetiOSAppPauseOnBackground(bool pause)
        {
        }

        /// <summary>
        /// Only keeps the callback, so the test decides when the network is ready.
        /// </summary>
        public void Initialize(Action<Game.Modules.Ads.Sdk.InitializationStatus> onInitialized) => Ready = onInitialized;

        public void LoadRewardedAd(string adUnitId, Game.Modules.Ads.Sdk.AdRequest request, Action<Game.Modules.Ads.Sdk.IRewardedAd?, Game.Modules.Ads.Sdk.AdError?> onLoaded)
        {
            // Counted before the throw, so refused requests are included.
            RewardedLoads++;
            throw new InvalidOperationException("network refused the request");
        }

        /// <summary>
        /// Neither answers nor throws, so the interstitial kind stays loading and does not disturb
        /// the rewarded count.
        /// </summary>
        public void LoadInterstitialAd(string adUnitId, Game.Modules.Ads.Sdk.AdRequest request, Action<Game.Modules.Ads.Sdk.IInterstitialAd?, Game.Modules.Ads.Sdk.AdError?> onLoaded)
        {
        }
    }
}
