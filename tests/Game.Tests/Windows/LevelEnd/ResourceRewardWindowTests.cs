/*
 * Checks the reward window from the end of a boss fight to the paid gold and the move to the next
 * level or a restart. FinishFight raises the level-complete signal, which opens the window, and
 * waits until its elements are in. A test then presses the continue button or the ad button, and
 * RunToTheEnd waits for a next-level or restart signal. Gold, progress and interstitials are read
 * after that, because payment waits for the flying coins. Constants and progress have to be stored
 * before the choice is made.
 */
using Engine.Diagnostics;
using Engine.Platforms;
using Engine.UI.Controls;
using Game.Core;
using Game.Core.Signals;
using Game.Effects;
using Game.Effects.Fly;
using Game.Entry;
using Game.UserData;
using Game.Windows.Meta.Reward;

namespace Game.Tests.Windows.LevelEnd;

public sealed class ResourceRewardWindowTests : LevelEndFixture
{
    private readonly List<NextLevelStartSignalData> _nextLevel;
    private readonly List<RestartLevelSignalData> _restart;

    public ResourceRewardWindowTests()
    {
        // Has to come before a fight is finished, since the window opens in answer to the
        // level-complete signal.
        HoleGameModulesFactory.InitializeResourceRewardWindow(Manager, Storage);
        // Just one of the two lists is expected to grow after a fight: this one after a win, the
        // other after a boss left alive.
        _nextLevel = Record<NextLevelStartSignalData>();
        _restart = Record<RestartLevelSignalData>();
    }

    private ResourceRewardWindow Window => Manager.GetOrCreateView<ResourceRewardWindow>();

    private Button AdButton => Window.AdditionalResourceSelector!.AdditionalResourceButton!;

    /// <summary>
    /// Null when no active coin effect is in the scene, which the tests use as proof that no coins
    /// are flying.
    /// </summary>
    private static ResourceFlyEffectUGUI? Coins => Engine.Runtime.Current.Scenes.FindObjectOfType<ResourceFlyEffectUGUI>(includeInactive: false);

    /// <summary>Ends a boss fight and waits until every element of the window is in place.</summary>
    private void FinishFight(float damage, int defaultReward = 50, int fullReward = 100, float power = 12.7f)
    {
        // The window has to be open as soon as the signal returns, without a frame in between. The
        // wait that follows is needed because the buttons come in last and cannot be clicked
        // before.
        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(damage, defaultReward, fullReward, power));
        Assert.True(IsOpen<ResourceRewardWindow>());
        Assert.True(Host.RunUntil(() => Window.ShowSequence!.IsCompleted, 5), "the window's elements never all came in");
    }

    /// <summary>Runs until the window has closed and the level moved on.</summary>
    private void RunToTheEnd() => Assert.True(Host.RunUntil(() => _nextLevel.Count + _restart.Count > 0, 5), "the level never moved on");

    [Fact]
    public void A_killed_boss_shows_the_full_result_flies_seven_coins_pays_both_rewards_and_starts_the_next_level_fresh()
    {
        // Starting from a later level and a third attempt shows that the index rises by one and
        // the attempt goes back to zero.
        SaveProgress(levelIndex: 4, attempt: 3);
        FinishFight(1f, defaultReward: 50, fullReward: 100, power: 37.8f);

        Assert.Equal("100%", Window.DamageValueText!.Content);
        Assert.Equal("100", Window.ResourceRewardQuantity!.Content);
        Assert.Equal("50", Window.ResourceDefaultRewardQuantity!.Content);
        Assert.Equal("#resource_reward_continue_button", Window.ContinueButtonText!.Content);
        Assert.NotNull(Window.ConfettiPoint!.GetComponentInChildren<ConfettiEffect>());
        Assert.Contains(Haptics.Recorded, line => line.Contains("0.2", StringComparison.Ordinal) && line.Contains("0.7", StringComparison.Ordinal));
        // The fraction is cut off and not rounded: 37.8 is stored as 37.
        Assert.Equal(37f, Progress.CurrentLevel.MaxPower);

        Click(Window.ContinueButton!);
        var coins = Coins;
        Assert.NotNull(coins);
        Assert.Equal(ResourceRewardWindow.CoinsCount, coins.ActiveCount);
        Assert.True(Host.RunUntil(() => Sound.Played(ResourceRewardWindow.RewardSound) > 0, 3));
        // the first coin is in, the others still fly: nothing is paid before the last one lands
        Assert.Contains(coins.Items.Take(coins.ActiveCount), icon => icon.Node.ActiveSelf);
        Assert.Equal(2000, Gold.Count);
        Assert.True(Host.RunUntil(() => Gold.Count != 2000, 3));
        // The 50 and the 100 arrive together on top of 2000, with no partial sum seen before.
        Assert.Equal(2150, Gold.Count);
        // Seven coins land but the sound plays once, so it belongs to the first landing and not to
        // each coin.
        Assert.Equal(1, Sound.Played(ResourceRewardWindow.RewardSound));

        // the window stays a moment with the counter filling, then the level moves on
        Host.Advance(0.7);
        Assert.True(IsOpen<ResourceRewardWindow>());
        Assert.Empty(_nextLevel);
        RunToTheEnd();
        Assert.False(IsOpen<ResourceRewardWindow>());
        Assert.Single(_nextLevel);
        Assert.Empty(_restart);
        // The best power belongs to the finished level, so it goes back to 0 together with the
        // attempt when the index moves from 4 to 5.
        Assert.Equal((5, 0, 0f), (Progress.CurrentLevelIndex, Progress.CurrentLevel.LevelAttempt, Progress.CurrentLevel.MaxPower));
    }

    [Fact]
    public void The_arrow_in_the_two_and_a_half_band_with_a_watched_ad_pays_both_rewards_times_two_and_a_half()
    {
        FinishFight(1f, defaultReward: 50, fullReward: 100);
        var gauge = Window.AdditionalResourceSelector!;

        // The value 0.7 lies in the band that multiplies by 2.5. The text shows only the full
        // reward multiplied, 100 times 2.5, which is 250.
        gauge.SetValue(0.7f);
        Assert.Equal("250", gauge.AdditionalResourceText!.Content);
        AdButton.Press();
        Assert.Equal(1, Ads.RewardedShown);
        // until the ad reports its reward nothing happens, and the plain choice stays open
        Host.Advance(1);
        Assert.Null(Coins);
        Assert.Equal(2000, Gold.Count);
        Assert.True(IsOpen<ResourceRewardWindow>());

        Ads.CompleteAll();
        Assert.NotNull(Coins);
        RunToTheEnd();
        // The multiplier covers both rewards when they are paid: 50 plus 100 is 150, times 2.5 is
        // 375, more than the 250 shown on the gauge.
        Assert.Equal(2000 + 375, Gold.Count);
        Assert.Single(_nextLevel);
    }

    [Fact]
    public void An_ad_that_is_not_completed_leaves_the_plain_continue_which_pays_the_plain_amount()
    {
        FinishFight(1f);
        AdButton.Press();
        // The callback is gone, so the window has to stay usable with the plain choice instead of
        // waiting for the ad.
        Ads.DropAll();
        Host.Advance(1);

        Click(Window.ContinueButton!);
        RunToTheEnd();

        Assert.Equal(2150, Gold.Count);
    }

    [Fact]
    public void A_boss_left_alive_shows_the_share_pays_it_counts_an_attempt_and_restarts_without_an_interstitial()
    {
        // an interval of 1 would show an ad after every win: a restart must not even ask
        Constants.ShowAdsOnVictoryDuration = 1;
        SaveProgress(levelIndex: 2, attempt: 1);
        FinishFight(0.42f, defaultReward: 30, fullReward: 100);

        Assert.Equal("42%", Window.DamageValueText!.Content);
        Assert.Equal("42", Window.ResourceRewardQuantity!.Content);
        Assert.Null(Window.ConfettiPoint!.GetComponentInChildren<ConfettiEffect>());

        Click(Window.ContinueButton!);
        Assert.NotNull(Coins);
        RunToTheEnd();

        // 42 percent of 100 is 42, plus the default 30 makes 72.
        Assert.Equal(2000 + 72, Gold.Count);
        Assert.Single(_restart);
        Assert.Empty(_nextLevel);
        // The index stays at 2 and the attempt goes from 1 to 2, since the same level is played
        // again.
        Assert.Equal((2, 2), (Progress.CurrentLevelIndex, Progress.CurrentLevel.LevelAttempt));
        Assert.Equal(0, Ads.InterstitialsShown);
        Assert.False(IsOpen<ResourceRewardWindow>());
    }

    [Fact]
    public void No_damage_flies_no_coins_but_still_pays_the_default_reward_after_the_press()
    {
        // A share of 0 leaves nothing of the full reward, so the 20 paid below is the default
        // reward alone.
        FinishFight(0f, defaultReward: 20, fullReward: 100);
        Assert.Equal("0%", Window.DamageValueText!.Content);

        Click(Window.ContinueButton!);
        Assert.Null(Coins);
        RunToTheEnd();

        Assert.Equal(2020, Gold.Count);
        Assert.Single(_restart);
    }

    /// <summary>
    /// The interval is 3 and the index after the win counts: 2 becomes 3, 5 becomes 6 and 8 becomes
    /// 9, which show an ad, while 3 becomes 4 and 0 becomes 1, which do not.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(5, 1)]
    [InlineData(8, 1)]
    [InlineData(0, 0)]
    public void After_a_won_level_an_interstitial_shows_when_the_new_level_index_is_a_multiple_of_the_interval(int levelIndex, int interstitials)
    {
        SaveProgress(levelIndex);
        FinishFight(1f);
        Click(Window.ContinueButton!);
        RunToTheEnd();

        Assert.Equal(levelIndex + 1, Progress.CurrentLevelIndex);
        Assert.Equal(interstitials, Ads.InterstitialsShown);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Victory_ads_switched_off_or_removed_by_the_player_show_no_interstitial(bool adsOn, bool vip)
    {
        Constants.ShowAdsOnVictoryAvailable = adsOn;
        // VIP is set in the stored user info here, not on the payment module as in the defeat
        // window tests.
        var info = Storage.Load<UserInfo>();
        info.IsVipActive = vip;
        Storage.Save(info);
        // Index 2 becomes 3, a multiple of the interval, so an interstitial would be due if
        // neither the switch nor VIP held it back.
        SaveProgress(levelIndex: 2);
        FinishFight(1f);
        Click(Window.ContinueButton!);
        RunToTheEnd();

        Assert.Equal(0, Ads.InterstitialsShown);
    }

    /// <summary>
    /// A plain remainder test would not do for these: dividing by 0 throws, and 3 divided by -3
    /// leaves 0, which would count as a multiple and show an ad.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void An_interval_of_zero_or_less_warns_and_shows_no_interstitial_while_the_level_still_moves_on(int interval)
    {
        Constants.ShowAdsOnVictoryDuration = interval;
        SaveProgress(levelIndex: 2);
        FinishFight(1f);
        Click(Window.ContinueButton!);
        RunToTheEnd();

        Assert.Equal(0, Ads.InterstitialsShown);
        Assert.Single(_nextLevel);
        Assert.Equal((3, 2150), (Progress.CurrentLevelIndex, Gold.Count));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("[ResourceRewardPresenter] ShowAdsOnVictoryDuration is", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Gold_near_its_maximum_stops_at_the_maximum()
    {
        // Only 50 below the maximum, while the win pays 150: the sum of 1,000,100 has to be cut to
        // 1,000,000.
        SaveResources(hearts: 5, gold: 999_950, goldMax: 1_000_000);
        FinishFight(1f);
        Click(Window.ContinueButton!);
        RunToTheEnd();

        Assert.Equal(1_000_000, Gold.Count);
    }

    [Fact]
    public void Continue_pressed_twice_and_an_ad_completing_afterwards_pay_once()
    {
        FinishFight(1f);
        // The order matters: the ad is requested first, the plain choice is made while it waits,
        // and its callback arrives when the coins are already on their way.
        AdButton.Press();
        Click(Window.ContinueButton!);
        Click(Window.ContinueButton!);
        Ads.CompleteAll();
        RunToTheEnd();
        // Leaves time for a second payment or a second level start to show up; the level moving on
        // once would not rule them out.
        Host.Advance(2);

        Assert.Equal(2150, Gold.Count);
        Assert.Single(_nextLevel);
        Assert.Equal(1, Progress.CurrentLevelIndex);
    }

    [Fact]
    public void The_window_opens_again_for_the_next_fight_with_its_figures_and_pays_again()
    {
        FinishFight(1f);
        Click(Window.ContinueButton!);
        RunToTheEnd();

        // Half of 60 is 30, plus the default 10 makes 40, paid on top of the 2150 left by the
        // first fight.
        FinishFight(0.5f, defaultReward: 10, fullReward: 60);
        Assert.Equal("50%", Window.DamageValueText!.Content);
        Assert.Equal("30", Window.ResourceRewardQuantity!.Content);
        Click(Window.ContinueButton!);
        // Waits for the restart itself, because the first fight already left a next-level signal
        // in its list and RunToTheEnd would return at once.
        Assert.True(Host.RunUntil(() => _restart.Count > 0, 5));

        Assert.Equal(2150 + 40, Gold.Count);
        // The index 1 comes from the first win; the lost second fight only raises the attempt from
        // 0 to 1.
        Assert.Equal((1, 1), (Progress.CurrentLevelIndex, Progress.CurrentLevel.LevelAttempt));
    }

    [Fact]
    public void The_elements_come_in_one_after_the_other_and_the_buttons_only_at_the_end()
    {
        // Raised directly and not through FinishFight, which would return only after the elements
        // are in and leave nothing to observe.
        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(1f, 50, 100, 1f));
        var sequence = Window.AnimatedUISequence;
        Host.Step();
        Assert.False(Window.ContinueButton!.Node.ActiveSelf);
        Assert.False(AdButton.Node.ActiveSelf);

        // One entry per element, null until it is first seen active.
        var firstSeen = new double?[sequence.Count];
        Host.RunUntil(() =>
        {
            // Runs each time the condition is tested and notes the time only once per element, so
            // later activity does not change it.
            for (var i = 0; i < sequence.Count; i++)
                if (firstSeen[i] is null && sequence[i].Node.ActiveSelf) firstSeen[i] = Host.Runtime.Time.Time;
            return Window.ShowSequence!.IsCompleted;
        }, 5);

        Assert.All(firstSeen, t => Assert.NotNull(t));
        // The comparison is strict, so two elements that appear in the same frame fail as well as
        // two in the wrong order.
        for (var i = 1; i < sequence.Count; i++) Assert.True(firstSeen[i] > firstSeen[i - 1], $"element {i} came in with or before the one before it");
        // the damage counts on after its element is in, and ends on the full figure
        Host.Advance(1.5);
        Assert.Equal("100%", Window.DamageValueText!.Content);
        Assert.True(Window.ContinueButton.Node.ActiveSelf);
    }
}
