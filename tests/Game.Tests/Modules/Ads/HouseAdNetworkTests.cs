/*
 * Exercises the house network from load to close by stepping a headless host and reading the
 * overlay, the clock and the callbacks. The load helpers start a load and run frames until it
 * answers; a test then shows the ad, advances time past or short of its length and checks what the
 * player would see. Rewarded loads report through one shared field, which is emptied before the
 * next wait. Times in the tests are chosen just before and just after a limit in the fixture's
 * settings: 5 s for rewarded ads, 2 s for interstitials.
 */
using Engine.Diagnostics;
using Engine.Timing;
using Game.Modules.Ads.House;
using Game.Modules.Ads.Sdk;

namespace Game.Tests.Modules.Ads;

public sealed class HouseAdNetworkTests : HouseAdFixture
{
    /// <summary>
    /// Null while a rewarded load is unanswered. The frame is stored inside the callback, so a test
    /// can tell when the answer came even if it looks later.
    /// </summary>
    private (IRewardedAd? Ad, AdError? Error, long Frame)? _rewardedLoad;

    private void LoadRewarded(HouseAdNetwork network, string unitId = "house-pub-1/1001") =>
        network.LoadRewardedAd(unitId, new AdRequest(), (ad, error) => _rewardedLoad = (ad, error, Host.FrameCount));

    private HouseRewardedAd LoadedRewarded(HouseAdNetwork network)
    {
        LoadRewarded(network);
        Assert.True(Host.RunUntil(() => _rewardedLoad is not null, maxSeconds: 1));
        var ad = (HouseRewardedAd)_rewardedLoad!.Value.Ad!;
        // Emptied so that the next call waits for its own answer. Left set, a second load would
        // end its wait at once and return the previous ad.
        _rewardedLoad = null;
        return ad;
    }

    private HouseInterstitialAd LoadedInterstitial(HouseAdNetwork network)
    {
        // An answer with an error leaves this null, so a failed load shows up as the wait running
        // out after one second.
        IInterstitialAd? loaded = null;
        network.LoadInterstitialAd("house-pub-1/1002", new AdRequest(), (ad, _) => loaded = ad);
        Assert.True(Host.RunUntil(() => loaded is not null, maxSeconds: 1));
        return (HouseInterstitialAd)loaded!;
    }

    /// <summary>
    /// A code of -1 marks the case that must yield an ad; the other rows name the error expected
    /// for a refused fill, a malformed or empty unit id, and a network that was not initialized.
    /// </summary>
    [Theory]
    [InlineData(true, false, "house-pub-1/1001", -1)]
    [InlineData(true, true, "house-pub-1/1001", HouseAdNetwork.NoFillCode)]
    [InlineData(true, false, "no unit id", HouseAdNetwork.InvalidRequestCode)]
    [InlineData(true, false, "", HouseAdNetwork.InvalidRequestCode)]
    [InlineData(false, false, "house-pub-1/1001", HouseAdNetwork.InternalErrorCode)]
    public void A_load_answers_after_its_frames_with_an_ad_or_the_reason_it_has_none(bool initialized, bool failLoads, string unitId, int errorCode)
    {
        Settings.LoadFrames = 3;
        Settings.FailLoads = failLoads;
        var network = Network(initialized);
        var asked = Host.FrameCount;

        LoadRewarded(network, unitId);
        // With three load frames asked for at frame N, nothing may have come at N+2. The next two
        // steps reach N+4, one more than needed, so the assert on the recorded frame is what
        // proves the answer came at exactly N+3.
        Host.Step(2);
        Assert.Null(_rewardedLoad);
        Host.Step(2);

        var (ad, error, frame) = _rewardedLoad!.Value;
        Assert.Equal(asked + 3, frame);
        if (errorCode < 0)
        {
            Assert.Null(error);
            Assert.True(ad!.CanShowAd());
            Assert.StartsWith("Response ID: house-", ad.GetResponseInfo().ToString());
        }
        else
        {
            Assert.Null(ad);
            Assert.Equal((errorCode, HouseAdNetwork.ErrorDomain), (error!.Code, error.Domain));
        }
    }

    [Fact]
    public void A_load_and_a_show_asked_for_on_another_thread_are_answered_on_the_frame_loop()
    {
        var network = Network();
        var answeredOn = -1;
        IRewardedAd? loaded = null;

        var caller = new Thread(() => network.LoadRewardedAd("house-pub-1/1001", new AdRequest(), (ad, _) =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            loaded = ad;
        }));
        caller.Start();
        // The thread has ended before any frame runs, so the request is made wholly off the main
        // thread and the answer can only come from the host's frames below.
        caller.Join();
        Assert.True(Host.RunUntil(() => loaded is not null, maxSeconds: 1));
        Assert.Equal(Host.Runtime.MainThreadId, answeredOn);

        var rewardedOn = -1;
        caller = new Thread(() => loaded!.Show(_ => rewardedOn = Environment.CurrentManagedThreadId));
        caller.Start();
        caller.Join();
        // Six seconds leave room for the full 5 s of the rewarded ad, as the reward comes only
        // after its length.
        Assert.True(Host.RunUntil(() => rewardedOn != -1, maxSeconds: 6));
        Assert.Equal(Host.Runtime.MainThreadId, rewardedOn);
    }

    [Fact]
    public void Loads_take_turns_through_the_catalogue()
    {
        var network = Network();

        // Three loads over two entries, so the third has to wrap round to "table". ToList runs
        // them one after the other, each finished before the next begins.
        var ids = Enumerable.Range(0, 3).Select(_ => LoadedRewarded(network).Entry.Id).ToList();

        Assert.Equal(["table", "boss", "table"], ids);
    }

    [Fact]
    public void A_rewarded_ad_covers_the_screen_holds_the_game_and_grants_its_reward_after_its_length_then_closes_on_the_button()
    {
        var network = Network();
        var ad = LoadedRewarded(network);
        var rewards = 0;
        var closed = 0;
        ad.OnAdFullScreenContentClosed += () => closed++;
        // A value other than the usual 1 shows that closing restores the speed the game had,
        // rather than resetting it. The ad sets it to 0 meanwhile, so its countdown must run on
        // time that the scale does not slow.
        Time.TimeScale = 0.5f;

        ad.Show(_ => rewards++);
        Host.Step();

        Assert.True(Overlay!.IsShowing);
        // The last canvas in the list has to be the ad's, even with the developer panel's canvas
        // in the scene.
        Assert.Same(Overlay.Node.GetComponent<Engine.UI.Canvas>(), Engine.UI.UiSystem.Current.Canvases[^1]);
        Assert.False(ad.CanShowAd());
        Assert.Equal(0f, Time.TimeScale);
        // Seconds left are rounded up: one frame in, slightly under 5 still reads 5, and after 4.5
        // s more, slightly under 0.5 reads 1.
        Assert.Equal("Reward in 5 s", Overlay.StatusText.Content);
        Assert.Equal("Clear the table!", Overlay.TitleText.Content);
        Assert.False(Overlay.CloseButton.Node.ActiveInHierarchy);

        // presses meant for the game land on the ad
        Click(CentreOf(Below));
        // The close button is still hidden, so a press where it will appear must not close the ad.
        Click(CentreOf(Overlay.CloseButton));
        Host.Advance(4.5);
        Assert.Equal((0, 0, 0), (BelowClicks, rewards, closed));
        Assert.Equal("Reward in 1 s", Overlay.StatusText.Content);

        // Brings the total to just over 5.1 s, past the length of 5 s.
        Host.Advance(0.6);
        Assert.Equal(1, rewards);
        Assert.True(Overlay.CloseButton.Node.ActiveInHierarchy);
        Assert.Equal("\u2713 Reward earned!", Overlay.StatusText.Content);
        Assert.Equal(0f, Time.TimeScale);

        // Waiting longer neither closes the ad nor grants a second reward; only the press on the
        // button ends it.
        Host.Advance(2);
        Click(CentreOf(Overlay.CloseButton));
        Assert.Equal((1, 1, 0), (rewards, closed, BelowClicks));
        Assert.False(Overlay.IsShowing);
        Assert.Equal(0.5f, Time.TimeScale);

        // The same press now reaches the game's button, which proves that the earlier zero was the
        // ad's doing and not a button that could not be hit.
        Click(CentreOf(Below));
        Assert.Equal(1, BelowClicks);
    }

    /// <summary>
    /// Press and release each get a frame, so a second call counts as a new press and not as a key
    /// held down.
    /// </summary>
    private void PressEscape()
    {
        Host.KeyDown(Engine.Inputs.Key.Escape);
        Host.Step();
        Host.KeyUp(Engine.Inputs.Key.Escape);
        Host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_interstitial_can_be_closed_after_its_wait_and_grants_nothing(bool byEscape)
    {
        var network = Network();
        var ad = LoadedInterstitial(network);
        var closed = 0;
        ad.OnAdFullScreenContentClosed += () => closed++;

        ad.Show();
        Host.Step();
        Assert.Equal("You can close in 2 s", Overlay!.StatusText.Content);
        Assert.Equal(HouseAdKind.Interstitial, Overlay.Kind);
        // At about 1.5 s of the 2 s wait Escape must do nothing. The 0.6 s added below passes the
        // limit, after which either way of closing works.
        Host.Advance(1.5);
        Assert.False(Overlay.IsClosable);
        PressEscape();
        Assert.True(Overlay.IsShowing);

        Host.Advance(0.6);
        Assert.True(Overlay.IsClosable);
        Assert.False(Overlay.IsRewarded);
        Assert.Equal("Tap \u2715 to continue", Overlay.StatusText.Content);
        if (byEscape) PressEscape();
        else Click(CentreOf(Overlay.CloseButton));

        Assert.Equal(1, closed);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void An_ad_set_to_close_early_closes_itself_halfway_without_its_reward()
    {
        Settings.CloseEarly = true;
        var network = Network();
        var ad = LoadedRewarded(network);
        var (rewards, closed) = (0, 0);
        ad.OnAdFullScreenContentClosed += () => closed++;

        ad.Show(_ => rewards++);
        // Half of 5 s is 2.5 s: the ad is still up at 2.4 s and gone at 2.6 s. The closed event
        // fires all the same, so a caller learns of the end without a reward.
        Host.Advance(2.4);
        Assert.True(Overlay!.IsShowing);
        Host.Advance(0.2);

        Assert.False(Overlay.IsShowing);
        Assert.Equal((0, 1), (rewards, closed));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_show_set_to_fail_reports_the_failure_on_the_next_frame_and_covers_nothing()
    {
        Settings.FailShows = true;
        var network = Network();
        var ad = LoadedRewarded(network);
        AdError? failure = null;
        ad.OnAdFullScreenContentFailed += e => failure = e;

        ad.Show(_ => Assert.Fail("no reward"));
        // The failure must not be raised inside Show itself; it arrives once frames run.
        Assert.Null(failure);
        Host.Step(2);

        Assert.Equal(HouseAdNetwork.ShowErrorCode, failure!.Code);
        // Holds both when no overlay was ever created and when one exists but is hidden.
        Assert.False(Overlay?.IsShowing ?? false);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(false, "The ad was shown already")]
    [InlineData(true, "The ad was destroyed")]
    public void An_ad_shown_or_destroyed_cannot_be_shown_again(bool destroy, string message)
    {
        var network = Network();
        var ad = LoadedInterstitial(network);
        AdError? failure = null;
        // Subscribed before the first show, which raises no failure when it works, so the message
        // read below comes from the second attempt.
        ad.OnAdFullScreenContentFailed += e => failure = e;
        if (destroy) ad.Destroy();
        else
        {
            ad.Show();
            // Past the 2 s wait, so the close button takes the press and the first show is truly
            // over before the second.
            Host.Advance(2.5);
            Click(CentreOf(Overlay!.CloseButton));
        }

        Assert.False(ad.CanShowAd());
        ad.Show();
        Host.Step(2);

        Assert.Equal(message, failure!.Message);
        Assert.False(Overlay?.IsShowing ?? false);
    }

    [Fact]
    public void A_second_ad_while_one_is_on_screen_fails_to_show()
    {
        var network = Network();
        var first = LoadedRewarded(network);
        var second = LoadedInterstitial(network);
        AdError? failure = null;
        second.OnAdFullScreenContentFailed += e => failure = e;

        first.Show(_ => { });
        // No frame runs between the two shows, so the first must claim the screen at once or on
        // the next frame ahead of the second. "table" is the entry the first load received.
        second.Show();
        Host.Step(2);

        Assert.Equal("Another ad is on screen", failure!.Message);
        Assert.Equal("table", Overlay!.Entry!.Id);
    }

    [Fact]
    public void A_catalogue_entry_with_an_unknown_icon_or_colour_shows_defaults_and_says_so()
    {
        // "green" has no hash and "#12345" has five digits instead of six, so neither can be read
        // as a colour.
        var entry = new HouseAdEntry { Id = "odd", Title = "#t", Line = "#l", Icon = "Rocket", Background = "green", Accent = "#12345" };

        Assert.Equal(HouseAdIcon.Levels, entry.IconKind);
        // Read only for the warning each one logs; the two together make the count of 2 below.
        _ = entry.BackgroundColor;
        _ = entry.AccentColor;

        Assert.True(Log.Contains("[HouseAdCatalogue] The ad 'odd' names the unknown icon 'Rocket'", LogLevel.Warning));
        Assert.Equal(2, Log.Count("[HouseAdCatalogue] The ad 'odd' has the unreadable", LogLevel.Warning));
        Assert.True(HouseAdEntry.TryParseHex("#FF8000", out var orange));
        // FF is 255 and gives 1, 80 is 128 and gives 128/255, and 00 gives 0.
        Assert.Equal((1f, 128 / 255f, 0f), (orange.R, orange.G, orange.B));
    }
}
