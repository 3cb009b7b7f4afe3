/*
 * Checks what the defeat window and the extra-time window do when their buttons are pressed. The
 * constructor adds both windows to the manager built by the base fixture, registers a small hearts
 * shop that notes its opening, and starts recording restart signals. A test stores hearts or sets
 * the VIP flag, shows a window, presses a button, and then reads the recorded signals, the stored
 * hearts and the list of open windows. Stored state has to be written before the press, because
 * the outcome depends on it.
 */
using Engine.UI;
using Game.Core;
using Game.Core.Signals;
using Game.Entry;
using Game.Modules.Statistics;
using Game.Windows.Core;
using Game.Windows.Meta.Defeat;

namespace Game.Tests.Windows.LevelEnd;

public sealed class DefeatWindowsTests : LevelEndFixture
{
    private readonly List<RestartLevelSignalData> _restart;
    /// <summary>
    /// Shared with ShopService, which adds "Show" on opening, so an empty list proves that the shop
    /// stayed closed.
    /// </summary>
    private readonly List<string> _shopShown = new();

    public DefeatWindowsTests()
    {
        GameModulesFactory.CreateDefeatWindow(Manager, Storage, Payment, Ads);
        GameModulesFactory.CreateDefeatTimeWindow(Manager, Storage, Payment, Ads, Configs);
        // the hearts shop belongs to another window set: a stand-in under its name records that it opened
        Host.Runtime.Resources.RegisterTemplate(ViewManager.ViewDirectory + DefeatPresenter.BuyHeartsWindowName, root =>
        {
            root.AddComponent<RectTransform>().Stretch();
            root.AddComponent<ViewBehaviour>().WindowType = WindowType.PopUp;
        });
        // The service is tied to the nested BuyHeartsWindow type, whose class name has to equal
        // DefeatPresenter.BuyHeartsWindowName; otherwise the restart without hearts would not
        // reach this service.
        Manager.RegisterViewService<BuyHeartsWindow, ShopService>(new ShopService(_shopShown));
        _restart = Record<RestartLevelSignalData>();
    }

    private DefeatWindow Defeat => Manager.GetOrCreateView<DefeatWindow>();

    private DefeatTimeWindow ExtraTime => Manager.GetOrCreateView<DefeatTimeWindow>();

    /// <summary>
    /// The stock is full at 5 hearts. From 3 the restart leaves 2 and the running countdown keeps
    /// its start; from 5 it leaves 4 and the countdown starts at the current time; 1 heart is still
    /// enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(3, false, 2)]
    [InlineData(5, true, 4)]
    [InlineData(1, false, 0)]
    public void A_restart_without_vip_takes_one_heart_and_a_full_stock_starts_its_countdown_now(int hearts, bool countdownStarts, int heartsAfter)
    {
        // Three minutes is less than the 300 seconds a heart takes to restore, and far enough from
        // the present to tell a kept start from a new one.
        var lastRestore = Ten.AddMinutes(-3);
        SaveResources(hearts, gold: 2000, lastRestore: lastRestore);
        Manager.ShowView<DefeatWindow>();
        // The click below aims at the button's place on screen, so the window gets half a second
        // to come in first.
        Host.Advance(0.5);

        Click(Defeat.RestartButton!.Button);

        Assert.Single(_restart);
        Assert.Equal(heartsAfter, Heart.Count);
        // The clock moves on with the frames of the click, so the times are compared with a
        // tolerance of a tenth of a second.
        Assert.Equal(countdownStarts ? Host.Clock.UtcNow : lastRestore, Heart.LastRestoreTime, TimeSpan.FromSeconds(0.1));
        Assert.False(IsOpen<DefeatWindow>());
        Assert.Empty(_shopShown);
    }

    [Fact]
    public void Without_hearts_the_restart_opens_the_hearts_shop_and_does_not_restart()
    {
        SaveResources(hearts: 0, gold: 2000);
        Manager.ShowView<DefeatWindow>();

        Defeat.RestartButton!.Button.Press();

        Assert.Equal(new[] { "Show" }, _shopShown);
        Assert.Empty(_restart);
        Assert.Equal(0, Heart.Count);
        Assert.True(IsOpen<DefeatWindow>());
    }

    [Fact]
    public void A_vip_player_without_hearts_restarts_for_free_and_sees_no_ad_badge()
    {
        SaveResources(hearts: 0, gold: 2000);
        // Set before the window is shown, since the badge is checked right after showing, without
        // a further frame.
        Payment.IsVipActive = true;
        Manager.ShowView<DefeatWindow>();
        Assert.False(Defeat.RestartButton!.PimpAdsAvailable!.ActiveSelf);

        Defeat.RestartButton.Button.Press();

        Assert.Single(_restart);
        Assert.Equal(0, Heart.Count);
        Assert.Empty(_shopShown);
    }

    [Fact]
    public void The_defeat_window_shows_its_texts_and_the_ad_badge_for_a_player_without_vip()
    {
        Manager.ShowView<DefeatWindow>();

        Assert.Equal("#defeat_description", Defeat.Description!.Content);
        Assert.Equal("#defeat_restart_button", Defeat.RestartButton!.ButtonText!.Content);
        Assert.True(Defeat.RestartButton.PimpAdsAvailable!.ActiveSelf);
    }

    [Fact]
    public void The_extra_time_window_offers_its_bonus_time_and_a_watched_ad_adds_exactly_that_time()
    {
        // 150 seconds is 2 minutes and 30 seconds, which the button has to show as 02:30 in the
        // slot that KeyTexts keeps after its key. A value other than the default 120 proves that
        // the constant is read.
        Constants.DefeatTimerBonusTime = 150;
        var added = Record<AddAdditionalTimeSignalData>();
        Manager.ShowView<DefeatTimeWindow>();
        Assert.Equal("#defeat_time_description", ExtraTime.Description!.Content);
        Assert.Equal("#defeat_time_continue_button 02:30", ExtraTime.ContinueButton!.ButtonText!.Content);
        Assert.Equal("#defeat_restart_button", ExtraTime.RestartButton!.ButtonText!.Content);
        Assert.True(ExtraTime.ContinueButton.PimpAdsAvailable!.ActiveSelf);
        Assert.True(ExtraTime.RestartButton.PimpAdsAvailable!.ActiveSelf);
        Host.Advance(0.5);

        Click(ExtraTime.ContinueButton.Button);
        Assert.Equal(1, Ads.RewardedShown);
        Assert.Contains(Statistics.Received.OfType<InformPressStatisticData>(), s => s.button_name == "game_add_time_clicked");
        // Showing the ad is not enough: the signal may only come once CompleteAll runs the waiting
        // callback.
        Assert.Empty(added);

        Ads.CompleteAll();
        Assert.Equal(new[] { 150f }, added.Select(a => a.Time));
        // the window does not close itself: the caller decides
        Assert.True(IsOpen<DefeatTimeWindow>());
    }

    [Fact]
    public void The_extra_time_window_adds_nothing_for_an_unfinished_ad_and_restarts_on_its_other_button()
    {
        var added = Record<AddAdditionalTimeSignalData>();
        Manager.ShowView<DefeatTimeWindow>();
        ExtraTime.ContinueButton!.Button.Press();
        // Throws the waiting callback away, as when the player leaves the ad early, so no bonus
        // time may arrive.
        Ads.DropAll();

        ExtraTime.RestartButton!.Button.Press();

        Assert.Empty(added);
        Assert.Single(_restart);
        Assert.False(IsOpen<DefeatTimeWindow>());
    }

    [Fact]
    public void A_vip_player_sees_no_ad_badges_on_the_extra_time_window()
    {
        Payment.IsVipActive = true;
        Manager.ShowView<DefeatTimeWindow>();

        Assert.False(ExtraTime.ContinueButton!.PimpAdsAvailable!.ActiveSelf);
        Assert.False(ExtraTime.RestartButton!.PimpAdsAvailable!.ActiveSelf);
    }

    /// <summary>A stand-in named like the hearts shop, so its service is found under that name.</summary>
    private sealed class BuyHeartsWindow : ViewBehaviour;

    private sealed class ShopService(List<string> shown) : IWindowService
    {
        public void Show() => shown.Add("Show");

        public void Close()
        {
        }

        public void Dispose()
        {
        }
    }
}
