/*
 * Runs the play screen on the real game scene and checks what the window shows and what the
 * presenter does in answer to clicks, signals and saved records. Some tests call the window's own
 * setters to check formatting and visibility; others go through the fixture's clicks, ads, storage
 * and signals, so the presenter has to carry the change to the view. The live attempt is replaced
 * on a restart and is therefore read again from the fixture. The banner tests share helpers that
 * shorten a running countdown, let it expire and follow the slide frame by frame.
 */
using Engine.Platforms;
using Engine.UI;
using Game.Core;
using Game.Core.Signals;
using Game.Effects;
using Game.HoleGame;
using Game.UserData;
using Game.Windows.Game;
using Game.Windows.Meta;

namespace Game.Tests.Windows.Game;

/// <summary>The play screen's view and presenter on the real game scene: counters, states, prices, boosts, restart and the countdown.</summary>
public sealed class GameWindowTests : IDisposable
{
    /// <summary>
    /// A new fixture for each test case, since xUnit creates the class anew; gold, boosts and
    /// attempts bought in one test do not reach the next.
    /// </summary>
    private readonly PlayScreenFixture _game = new();

    public void Dispose() => _game.Dispose();

    private HoleGameWindow Window => _game.Window;

    /// <summary>
    /// The window declares its parts as nullable. They can be used here because the fixture has
    /// opened the window before a test body runs.
    /// </summary>
    private HoleGameWindowParts Parts => _game.Window.Parts!;

    [Fact]
    public void Level_info_counts_the_level_from_one_and_writes_the_attempt_line()
    {
        // The level is a zero-based index shown plus one, so 0 gives "1", while the attempt is
        // written as passed. A caller holding a zero-based attempt has to add the one itself.
        Window.SetLevelInfo(0, 1);

        Assert.Equal(("1", "Attempt: 1"), (Parts.LevelCounter.Content, Parts.AttemptCounter.Content));
    }

    /// <summary>
    /// In the two hidden rows the text is still "00:30" from the first call: a time of zero or less
    /// hides the timer without rewriting it. 75 seconds is 1 x 60 + 15, hence "01:15".
    /// </summary>
    [Theory]
    [InlineData(0f, false, "00:30")]
    [InlineData(-3f, false, "00:30")]
    [InlineData(30f, true, "00:30")]
    [InlineData(75f, true, "01:15")]
    public void The_timer_shows_with_the_extra_time_button_only_for_a_positive_time(float seconds, bool shown, string text)
    {
        Window.SetTimer(30f);
        Window.SetTimer(seconds);

        Assert.Equal(shown, Window.TimerView.Node.ActiveSelf);
        Assert.Equal(shown, Parts.AdditionalTimeButton.Node.ActiveSelf);
        Assert.Equal(text, Window.TimerView.TimerText!.Content);
    }

    /// <summary>
    /// The value is rounded before the zero is dropped: 99.96 becomes 100.0 and is written "100",
    /// while 12.34 becomes "12.3".
    /// </summary>
    [Theory]
    [InlineData(12.34f, "12.3")]
    [InlineData(12f, "12")]
    [InlineData(0f, "0")]
    [InlineData(99.96f, "100")]
    public void Power_counters_show_at_most_one_decimal_and_no_trailing_zero(float power, string text)
    {
        // The same number goes in as current and as highest power, so one row checks both
        // counters.
        Window.UpdatePowerCounter(power, 1000.0, power);
        _game.Host.Step();

        Assert.Equal(text, Parts.PowerCounter.Content);
        Assert.Equal(text, Parts.MaxPowerCounter.Content);
        // With no highest power yet, at 0, its container is hidden, although its text is still
        // written.
        Assert.Equal(power > 0f, Parts.MaxPowerContainer.ActiveSelf);
    }

    [Fact]
    public void The_power_bars_fill_to_their_share_of_the_goal_clamped_to_the_whole_bar()
    {
        // 25 of 100 fills a quarter of the bar. The highest power, 250 of 100, would be 2.5 bars
        // and is held at 1.
        Window.UpdatePowerCounter(25f, 100.0, 250f);
        _game.Host.Step();

        // A bar's width is its right anchor, so the share is read straight from AnchorMax.X. The Y
        // anchor stays at 1 to keep the bar at full height.
        Assert.Equal(0.25f, Parts.ProgressRt.AnchorMax.X, 3);
        Assert.Equal(1f, Parts.ProgressMaxRt.AnchorMax.X, 3);
        Assert.Equal(1f, Parts.ProgressRt.AnchorMax.Y);
    }

    [Fact]
    public void Confetti_plays_once_per_show_when_the_power_first_passes_the_goal()
    {
        int Bursts() => _game.Host.Runtime.Scenes.FindObjectsOfType<ConfettiEffect>(false).Count;
        // The record of haptics is static and outlives a fixture. Entries from an earlier test
        // would break the check for a single one.
        Haptics.ClearRecorded();

        // Reaching the goal exactly is not passing it: 100 of 100 gives no burst, 101 does.
        Window.UpdatePowerCounter(100f, 100.0, 0f);
        _game.Host.Step();
        Assert.Equal(0, Bursts());
        Window.UpdatePowerCounter(101f, 100.0, 0f);
        // A second update above the goal in the same frame must not add a burst or another haptic.
        Window.UpdatePowerCounter(150f, 100.0, 0f);
        _game.Host.Step();
        Assert.Equal(1, Bursts());
        Assert.Single(Haptics.Recorded);

        // the next show starts over
        SignalSystem.RiseSignal(new RestartLevelSignalData());
        _game.Host.Step();
        Window.UpdatePowerCounter(101f, 100.0, 0f);
        _game.Host.Step();
        // The first burst is still alive, as few frames have passed, so the new one makes two.
        // After one lifetime and a little more both are gone.
        Assert.Equal(2, Bursts());
        _game.Host.Advance(HoleGameWindow.ConfettiLifetime + 0.2);
        Assert.Equal(0, Bursts());
    }

    // settings, restart, time, speed, three upgrades, no-ads, zoom, top bar, resources, skins
    [Theory]
    [InlineData(HoleGameWindowState.Preparing, "101111110111")]
    [InlineData(HoleGameWindowState.PreparingHideBoosts, "100000010110")]
    [InlineData(HoleGameWindowState.Playing, "010000011110")]
    [InlineData(HoleGameWindowState.TimeUp, "000000000110")]
    [InlineData(HoleGameWindowState.Hide, "000000000000")]
    public void Each_state_shows_its_widgets(HoleGameWindowState state, string expected)
    {
        // Set on the window directly, past the presenter, so the result depends on the state
        // alone.
        Window.SetState(state);

        var widgets = new[]
        {
            Parts.SettingsButton.Node, Parts.RestartButton.Node, Parts.AdditionalTimeButton.Node, Parts.AdditionalSpeedButton.Node,
            Parts.UpgradeTimerView.Node, Parts.UpgradeSizeView.Node, Parts.UpgradePowerView.Node, Parts.NoAdsButton.Node, Parts.ZoomButton.Node,
            Parts.BarContainer, Parts.ResourceView.Node, Parts.SkinsButton!.Node,
        };
        // One digit per widget, in the order of the array, which has to stay in step with the
        // expected strings. Playing, "010000011110", means restart, no-ads, zoom, top bar and
        // resources. ActiveSelf reads a widget's own switch, whatever its parents are set to.
        var shown = string.Concat(widgets.Select(w => w.ActiveSelf ? '1' : '0'));
        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// The limit is inclusive: 80 gold pays a price of 80, and 79 turns the card to an ad marked
    /// "Free".
    /// </summary>
    [Theory]
    [InlineData(80, false, "80")]
    [InlineData(79, true, "Free")]
    [InlineData(500, false, "80")]
    public void An_upgrade_is_paid_in_gold_when_the_gold_reaches_the_price_and_by_an_ad_below_it(int gold, bool ad, string price)
    {
        // level 1's first timer upgrade costs 80
        _game.SetGold(gold);
        // The progress record is itself the signal's data. It is raised unchanged, to have the
        // cards worked out again with the new gold.
        SignalSystem.RiseSignal(_game.Storage.Load<UserProgress>());

        var card = Parts.UpgradeTimerView;
        Assert.Equal((ad, !ad), (card.AdIcon!.ActiveSelf, card.GoldIcon!.ActiveSelf));
        Assert.Equal(price, card.PriceText!.Content);
        Assert.Equal("Lvl 1", card.LevelText!.Content);
        Assert.Equal("Time", card.BoostAmountText!.Content);
    }

    [Fact]
    public void Buying_an_upgrade_with_gold_raises_the_level_takes_the_gold_and_lengthens_the_countdown()
    {
        // 100 gold less the price of 80 leaves 20. One timer level is worth five seconds, which
        // takes the countdown from 00:30 to 00:35.
        _game.SetGold(100);
        _game.Click(Parts.UpgradeTimerView.Node.GetComponent<RectTransform>()!);

        Assert.Equal(20, _game.Storage.Load<UserResources>().Resources[ResourceType.Gold].Count);
        Assert.Equal("Lvl 2", Parts.UpgradeTimerView.LevelText!.Content);
        Assert.Equal("00:35", Window.TimerView.TimerText!.Content);
        Assert.Contains("game_upgrade_timer_clicked", _game.Presses);
        Assert.Equal(0, _game.Ads.Shown);
    }

    [Fact]
    public void A_fully_upgraded_track_shows_its_lock()
    {
        var progress = _game.Storage.Load<UserProgress>();
        // The level doubles as the index of the next price, so a level equal to the length of the
        // price list has nothing left to buy.
        progress.CurrentLevel.BoostPowerLevel = _game.Live.LevelData.PowerCostUpgrade.Length;
        // Saving is enough to refresh the cards; no signal is raised here by hand.
        _game.Storage.Save(progress);

        Assert.True(Parts.UpgradePowerView.LockedContainer!.ActiveSelf);
        Assert.False(Parts.UpgradeSizeView.LockedContainer!.ActiveSelf);
    }

    [Fact]
    public void Extra_time_bought_before_play_adds_five_seconds_and_its_button_stays_gone()
    {
        _game.Click(Parts.AdditionalTimeButton.Node.GetComponent<RectTransform>()!);
        // The click merely asks for the ad. The five seconds arrive when the ad is completed, so
        // the text still reads 00:30 in between.
        Assert.Equal(1, _game.Ads.Shown);
        Assert.Equal("00:30", Window.TimerView.TimerText!.Content);
        _game.Ads.CompleteAll();

        Assert.Equal("00:35", Window.TimerView.TimerText!.Content);
        Assert.False(Parts.AdditionalTimeButton.Node.ActiveSelf);
        // a later refresh of the prices does not bring the bought boost back
        _game.SetGold(100);
        // The purchase adds its five seconds on top of the bought ones: 30 + 5 + 5 = 40. Losing
        // the boost in the refresh would give 00:35.
        _game.Click(Parts.UpgradeTimerView.Node.GetComponent<RectTransform>()!);
        Assert.Equal("00:40", Window.TimerView.TimerText!.Content);
        Assert.False(Parts.AdditionalTimeButton.Node.ActiveSelf);
        Assert.Contains("game_additional_time_clicked", _game.Presses);
    }

    [Fact]
    public void An_ad_not_watched_to_the_end_leaves_the_boosts_as_they_were()
    {
        _game.Click(Parts.AdditionalSpeedButton.Node.GetComponent<RectTransform>()!);
        _game.Ads.DropAll();

        Assert.True(Parts.AdditionalSpeedButton.Node.ActiveSelf);
        Assert.Equal(1f, _game.Live.SpeedModifier);
        // One ad was asked for, so the unchanged speed comes from the dropped ad and not from a
        // click that missed.
        Assert.Equal(1, _game.Ads.Shown);
    }

    [Fact]
    public void Restart_while_playing_raises_the_attempt_and_gives_a_fresh_attempt_waiting_for_its_first_move()
    {
        _game.DragJoystick();
        _game.Host.Advance(3);
        // Kept for comparison: a restart puts a new object in the fixture's Live, and a reference
        // held across it belongs to the old attempt.
        var first = _game.Live;
        Assert.Equal(HoleGameWindowState.Playing, _game.GamePresenter.WindowState);

        _game.Click(Parts.RestartButton.Node.GetComponent<RectTransform>()!);
        _game.Host.Step();

        Assert.NotSame(first, _game.Live);
        Assert.Equal("Attempt: 2", Parts.AttemptCounter.Content);
        // The stored attempt counts from zero, so 1 in the record is "Attempt: 2" on the screen.
        Assert.Equal(1, _game.Storage.Load<UserProgress>().CurrentLevel.LevelAttempt);
        Assert.Equal(HoleGameWindowState.Preparing, _game.GamePresenter.WindowState);
        Assert.True(Parts.UpgradeTimerView.Node.ActiveSelf);
        Assert.Equal("00:30", Window.TimerView.TimerText!.Content);
        // The label shows the time the attempt will have, while the countdown itself is still at
        // zero: it is set going by the first move.
        Assert.Equal(TimeSpan.Zero, Window.TimerView.TimeLeft);
        Assert.False(_game.Live.MovingStarted);
        Assert.Contains("game_restart_clicked", _game.Presses);

        _game.DragJoystick();
        // The level start is reported at the first move of an attempt, once before the restart and
        // once after it.
        Assert.Equal(2, _game.LevelStarted);
        Assert.True(_game.Live.MovingStarted);
    }

    [Fact]
    public void Time_added_when_the_countdown_shows_zero_restarts_it_at_the_added_time()
    {
        _game.DragJoystick();
        // The level gives 30 seconds; the limit of 31 leaves one to spare.
        Assert.True(_game.Host.RunUntil(() => _game.TimeUps == 1, 31));

        SignalSystem.RiseSignal(new AddAdditionalTimeSignalData(20f));

        // No frame runs between the signal and these checks, so the handlers must have finished
        // when RiseSignal returns. The countdown had run out, so 20 added seconds leave 20.
        Assert.InRange(Window.TimerView.TimeLeft.TotalSeconds, 19.9, 20.0);
        Assert.Equal(HoleGameWindowState.Playing, _game.GamePresenter.WindowState);
        Assert.False(Window.IsTimeUpShown);
        Assert.True(Window.VirtualJoystick.IsActive);
        Assert.True(Window.TimerView.Node.ActiveSelf);
    }

    /// <summary>Runs the countdown out (cut to its last second) and gives where the banner stood in each frame it showed, until it rested.</summary>
    private List<System.Numerics.Vector2> TimeUpSlide()
    {
        var banner = Parts.TimeUpContainer;
        // Compared with the count at the start and not with 1, because some tests let the time run
        // out twice.
        var timeUps = _game.TimeUps;
        Window.TimerView.SetTime(1f);
        Window.TimerView.StartTimer();
        Assert.True(_game.Host.RunUntil(() => _game.TimeUps > timeUps, 2), "the countdown did not run out");
        // placed, and its first step taken, in the frame the time ran out
        var path = new List<System.Numerics.Vector2> { banner.AnchoredPosition };
        // the slide and the first half of the rest
        for (var i = 0; i < 45; i++)
        {
            _game.Host.Step();
            // Positions are taken just while the banner is visible, so a hidden banner does not
            // pass for one at rest.
            if (banner.Node.ActiveInHierarchy) path.Add(banner.AnchoredPosition);
        }
        return path;
    }

    [Fact]
    public void The_time_up_banner_slides_in_from_its_own_width_to_the_left_at_its_height_and_rests_where_it_was_laid_out()
    {
        var banner = Parts.TimeUpContainer;
        // Read before the first slide, because the slide moves the banner and the laid-out place
        // can then no longer be read from it.
        var laidOut = banner.AnchoredPosition;
        _game.DragJoystick();

        var path = TimeUpSlide();

        Assert.True(path.Count > 10, $"the banner showed in {path.Count} frames");
        AssertSlidInFromTheLeft(path, laidOut);
        Assert.All(path, p => Assert.Equal(laidOut.Y, p.Y, 0.01f));
        // Exact equality is meant: the slide has to end on the laid-out place itself, and more
        // than five recorded frames must stand there.
        Assert.True(path.Count(p => p == laidOut) > 5, "no rest at the end");
    }

    // from its own width to the left of where it was laid out, never back, to that place
    private void AssertSlidInFromTheLeft(List<System.Numerics.Vector2> path, System.Numerics.Vector2 laidOut)
    {
        // With a width of 800 and a laid-out X of 0, the slide starts at -800. The first recorded
        // position may already be one step further, which the range allows for.
        var start = laidOut.X - Parts.TimeUpContainer.Rect.Width;
        Assert.InRange(path[0].X, start, start + HoleGameWindow.TimeUpStepReferencePixels + 0.01f);
        // Pairs each position with the next. Equal neighbours pass, as the banner stands still at
        // the end.
        Assert.All(path.Zip(path.Skip(1)), step => Assert.True(step.Second.X >= step.First.X, $"moved back from {step.First} to {step.Second}"));
        Assert.Equal(laidOut, path[^1]);
    }

    // the countdown run out during play, and a few frames of the banner's slide
    private void RunOutIntoTheSlide()
    {
        _game.DragJoystick();
        var timeUps = _game.TimeUps;
        Window.TimerView.SetTime(1f);
        Window.TimerView.StartTimer();
        Assert.True(_game.Host.RunUntil(() => _game.TimeUps > timeUps, 2));
        // Few enough frames that the banner is still on its way, which the restart test confirms
        // before it interrupts the slide.
        _game.Host.Step(4);
    }

    [Fact]
    public void A_slide_cut_short_by_a_restart_leaves_the_next_banner_its_laid_out_place()
    {
        var laidOut = Parts.TimeUpContainer.AnchoredPosition;
        RunOutIntoTheSlide();
        Assert.NotEqual(laidOut, Parts.TimeUpContainer.AnchoredPosition);

        SignalSystem.RiseSignal(new RestartLevelSignalData());
        _game.Host.Step();
        Assert.False(Window.IsTimeUpShown);
        _game.DragJoystick();
        // Had the window taken the interrupted position for the banner's home, this second slide
        // would end there and not at the laid-out place.
        var path = TimeUpSlide();

        Assert.Equal(laidOut, path[^1]);
    }

    [Fact]
    public void Time_added_during_the_slide_ends_it_and_the_next_time_up_slides_in_afresh()
    {
        var laidOut = Parts.TimeUpContainer.AnchoredPosition;
        RunOutIntoTheSlide();

        SignalSystem.RiseSignal(new AddAdditionalTimeSignalData(20f));
        _game.Host.Step();
        var stopped = Parts.TimeUpContainer.AnchoredPosition;
        // Long enough for a slide that was still running to reach its end and open the revive
        // window.
        _game.Host.Advance(2);

        // the slide that was cut short neither moves the banner on nor opens the revive window over the play
        Assert.Equal(nameof(HoleGameWindow), _game.Top);
        Assert.Equal(HoleGameWindowState.Playing, _game.GamePresenter.WindowState);
        Assert.False(Window.IsTimeUpShown);
        Assert.Equal(stopped, Parts.TimeUpContainer.AnchoredPosition);
        // The banner was left where it stopped. The new slide must set out from the full width
        // again, not from that point.
        AssertSlidInFromTheLeft(TimeUpSlide(), laidOut);
        Assert.True(_game.Host.RunUntil(() => _game.Top == nameof(ReviveWindow), 2), "the revive window did not open after the second time up");
    }

    /// <summary>
    /// Full damage, 1, clears the flag whatever it was. With less, the flag is flipped: false
    /// becomes true and true becomes false, so two defeats in a row give different values.
    /// </summary>
    [Theory]
    [InlineData(1f, true, false)]
    [InlineData(1f, false, false)]
    [InlineData(0.6f, false, true)]
    [InlineData(0.6f, true, false)]
    public void The_end_of_a_fight_sets_the_defeat_tutorial_flag(float damage, bool before, bool after)
    {
        var info = _game.Storage.Load<UserInfo>();
        info.IsTutorialShowedOnLastDefeat = before;
        _game.Storage.Save(info);

        SignalSystem.RiseSignal(new HoleLevelCompleteSignalData(damage, 10, 30, 5f));

        Assert.Equal(after, _game.Storage.Load<UserInfo>().IsTutorialShowedOnLastDefeat);
    }

    [Fact]
    public void The_buttons_send_their_statistics_and_open_their_windows()
    {
        _game.Click(Parts.SettingsButton.Node.GetComponent<RectTransform>()!);
        Assert.Equal(nameof(HoleGameSettingsWindow), _game.Top);
        _game.Click(_game.Manager.GetOrCreateView<HoleGameSettingsWindow>().ExitButton!.Node.GetComponent<RectTransform>()!);
        Assert.Equal(nameof(HoleGameWindow), _game.Top);
        // the closing pop-up holds the pointer until it has faded
        _game.Host.Advance(2);

        _game.Click(Parts.NoAdsButton.Node.GetComponent<RectTransform>()!);
        // The no-ads window opens in the main manager and not in the game's own, so Top would not
        // show it.
        Assert.Equal(nameof(RemoveAdsWindow), _game.MainManager.OpenedWindows.LastOrDefault());
        _game.Click(_game.MainManager.GetOrCreateView<RemoveAdsWindow>().ExitButton!.Node.GetComponent<RectTransform>()!);
        Assert.DoesNotContain(nameof(RemoveAdsWindow), _game.MainManager.OpenedWindows);
        _game.Host.Advance(2);

        _game.Click(Parts.UpgradeSizeView.Node.GetComponent<RectTransform>()!);
        _game.Click(Parts.UpgradePowerView.Node.GetComponent<RectTransform>()!);
        _game.Click(Parts.AdditionalSpeedButton.Node.GetComponent<RectTransform>()!);

        // Other presses, such as those on the exit buttons, may be recorded too, so the list is
        // cut to names starting with "game_". The order has to match the clicks.
        Assert.Equal(new[] { "game_settings_clicked", "game_no_ads_clicked", "game_upgrade_size_clicked", "game_upgrade_power_clicked", "game_additional_speed_clicked" },
            _game.Presses.Where(p => p!.StartsWith("game_", StringComparison.Ordinal)));
        // At least one and not exactly one, because an upgrade asks for an ad as well when the
        // gold is below its price.
        Assert.True(_game.Ads.Shown >= 1, "the extra speed asked for no ad");
        Assert.Equal(nameof(HoleGameWindow), _game.Top);
    }

    [Fact]
    public void Zoom_toggles_the_camera_while_playing()
    {
        // The zoom button is hidden while the level is being prepared, so the play has to start
        // before it can be clicked.
        _game.DragJoystick();
        var animator = _game.Field.GameCamera.CameraAnimator!;
        _game.Host.Step();
        Assert.False(animator.IsInState(GameCameraAnimations.Zoomed));

        _game.Click(Parts.ZoomButton.Node.GetComponent<RectTransform>()!);
        _game.Host.Step(2);

        Assert.True(animator.IsInState(GameCameraAnimations.Zoomed));
    }
}
