/*
 * Follows a timer or radius upgrade that the player has too little gold for, from the press
 * through the ad overlay to the stored level. The constructor puts the ads module in the locator
 * before a test builds its level. A test then waits until an ad is loaded, presses the upgrade,
 * and steps the host while the overlay plays. Stored levels, gold and the watched events show
 * whether the reward was applied.
 */
using Engine.Timing;
using Game.Configs;
using Game.Core;
using Game.Modules.Ads;
using Game.Modules.Ads.House;
using Game.Modules.Statistics;
using Game.Tests.HoleGame;
using Game.Tests.Modules.Statistics;

namespace Game.Tests.Modules.Ads;

/// <summary>An upgrade bought for a rewarded ad through the real module and the house network, with one-second ads.</summary>
public sealed class AdUpgradeTests : LiveLevelFixture
{
    private readonly RecordingStatisticHandler _statistics = new();
    private readonly HouseAdsModule _module;

    public AdUpgradeTests()
    {
        AbGroupConfigsReplaceMap.Clear();
        LocalizationManager.Initialize(new LocalizationManagerLocal());
        // The manager is static, so handlers left by another test are dropped before this one is
        // registered.
        StatisticManager.Clear();
        StatisticManager.Register(_statistics);
        var settings = new AdsSettings { HouseNetwork = new HouseAdNetworkSettings { RewardedSeconds = 1f } };
        _module = AdsModuleFactory.CreateHouseAdsModule(settings);
        // This is the same object the module was created with, so a test can still change how ads
        // behave after the constructor.
        Settings = settings.HouseNetwork;
        var container = new Container();
        container.Register<IAdsModule>(new AdsModule(_module));
        Locator.RegisterContainer(container);
    }

    private HouseAdNetworkSettings Settings { get; }

    /// <summary>
    /// Looked up at each use, since the overlay belongs to the running host; using it while none
    /// exists throws.
    /// </summary>
    private static HouseAdOverlay Overlay => HouseAdOverlay.Find()!;

    private int Watched => _statistics.Received.OfType<AdsWatchedStatisticData>().Count();

    public override void Dispose()
    {
        StatisticManager.Clear();
        base.Dispose();
    }

    [Fact]
    public void Short_of_gold_the_timer_upgrade_plays_a_house_ad_and_is_applied_once_after_it_closes()
    {
        SetGold(50);
        var live = Build(Level(Crate));
        // The press finds an ad only once the first load is answered, so this wait has to come
        // before it.
        Assert.True(Host.RunUntil(() => _module.IsNextRewardedAdAvailable, maxSeconds: 1));

        live.TryUpgradeTimerLevel();
        Host.Step();
        Assert.True(Overlay.IsShowing);
        // The game stands still under the ad. Rewards are delivered on a fixed step, and none runs
        // at time scale 0, so the level is still 0 after ten more frames.
        Assert.Equal(0f, Time.TimeScale);

        // the reward is earned under the ad, but the game changes only once it is back
        Assert.True(Host.RunUntil(() => Overlay.IsClosable, maxSeconds: 2));
        Host.Step(10);
        Assert.Equal(0, StoredLevel.BoostTimerLevel);

        // The click goes through the screen position of the button, so the overlay must really be
        // receiving input.
        var close = Overlay.CloseButton.Node.GetComponent<Engine.UI.RectTransform>()!.ScreenRect.Center;
        Host.Click(close.X, close.Y);
        Assert.True(Host.RunUntil(() => StoredLevel.BoostTimerLevel == 1, maxSeconds: 1));
        // Two more seconds give a second application time to show; the level must stay at 1 and
        // the gold at 50.
        Host.Advance(2);

        Assert.Equal(1, StoredLevel.BoostTimerLevel);
        Assert.Equal(50, StoredGold);
        Assert.Equal(["10.0"], Hole.TimerUpTexts);
        Assert.Equal(1, Watched);
        Assert.Equal(1f, Time.TimeScale);
        // the next ad is ready for the next press
        Assert.True(_module.IsNextRewardedAdAvailable);
    }

    [Fact]
    public void An_ad_that_closes_before_its_reward_buys_nothing()
    {
        // Has to be set before the ad is shown. The overlay then goes away without a click.
        Settings.CloseEarly = true;
        SetGold(0);
        var live = Build(Level(Crate));
        Assert.True(Host.RunUntil(() => _module.IsNextRewardedAdAvailable, maxSeconds: 1));

        live.TryUpgradeRadiusLevel();
        Host.Step();
        Assert.True(Overlay.IsShowing);
        Assert.True(Host.RunUntil(() => !Overlay.IsShowing, maxSeconds: 2));
        // A reward that arrived late would show within this time.
        Host.Advance(2);

        Assert.Equal(0, StoredLevel.BoostRadiusLevel);
        Assert.Equal(0, Watched);
        Assert.True(_module.IsNextRewardedAdAvailable);
    }
}
