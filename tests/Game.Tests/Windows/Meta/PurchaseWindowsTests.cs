/*
 * Checks the two pop-ups that offer VIP, the heart given for an ad, and the main menu under them.
 * The constructor registers the three windows on the fixture's Manager and builds a restore module
 * over the same Storage. A test saves a heart stock where it needs one, opens a pop-up over the
 * main menu, clicks, then reads back Storage, Payment, Ads and the list of opened windows. An ad
 * stays pending until the test calls CompleteAll or DropAll, so clicking and rewarding are
 * separate steps.
 */
using Engine.UI.Controls;
using Game.Entry;
using Game.UserData;
using Game.Windows.Core;
using Game.Windows.Meta;

namespace Game.Tests.Windows.Meta;

public sealed class PurchaseWindowsTests : MetaWindowFixture
{
    private readonly ResourceRestoreModule _restore;

    public PurchaseWindowsTests()
    {
        GameModulesFactory.CreateRemoveAdsWindow(Manager, Configs, Payment);
        GameModulesFactory.CreateBuyHeartsWindow(Manager, Storage, Ads, Payment, Configs);
        GameModulesFactory.CreateMainWindow(Manager);
        _restore = new ResourceRestoreModule(Storage, Configs);
    }

    /// <summary>
    /// Saves a fresh UserResources over whatever was stored, with a cap of 5 and one heart per 300
    /// seconds. A count of 5 is therefore a full stock.
    /// </summary>
    private void SaveHearts(int count, DateTime lastRestore) => Storage.Save(new UserResources
    {
        Resources =
        {
            [ResourceType.Heart] = new ResourceData
            {
                Count = count, CountMax = 5, ResourceType = ResourceType.Heart, LastRestoreTime = lastRestore, RestoreTimeSeconds = 300, InfinityOnVipActive = true,
            },
        },
    });

    /// <summary>
    /// Loads from Storage at each read, so an assertion sees what was saved and not an object the
    /// test still holds.
    /// </summary>
    private ResourceData Hearts => Storage.Load<UserResources>().Resources[ResourceType.Heart];

    // the main menu under the pop-up, so closing too much would show
    private void OpenOverMenu<T>() where T : ViewBehaviour
    {
        Manager.ShowView<MainWindow>();
        Manager.ShowView<T>();
        Settle();
    }

    /// <summary>
    /// Names rather than types, because the same string is passed to ShowView and compared with
    /// OpenedWindows.
    /// </summary>
    public static TheoryData<string> VipWindows => new() { nameof(RemoveAdsWindow), nameof(BuyHeartsWindow) };

    private (Button Vip, global::Game.Windows.Core.Widgets.NoticeText Notice) OpenVipWindow(string window)
    {
        if (window == nameof(RemoveAdsWindow))
        {
            OpenOverMenu<RemoveAdsWindow>();
            return (View<RemoveAdsWindow>().BuyButton!, View<RemoveAdsWindow>().PurchaseNotice!);
        }
        OpenOverMenu<BuyHeartsWindow>();
        return (View<BuyHeartsWindow>().GetVipButton!, View<BuyHeartsWindow>().PurchaseNotice!);
    }

    [Theory]
    [MemberData(nameof(VipWindows))]
    public void Without_a_store_the_vip_button_buys_nothing_says_so_and_the_window_stays(string window)
    {
        var (vip, notice) = OpenVipWindow(window);
        // Hidden before the click, so the notice seen later must come from the failed purchase.
        Assert.False(notice.IsShown);

        ClickOn(vip.Node);
        Settle();

        // The purchase is still requested once, with the configured VIP product; only its outcome
        // differs without a store.
        Assert.Equal(new[] { Configs.Get<global::Game.Configs.IConstantsDataProvider>().InAppVip }, Payment.Bought);
        Assert.Equal(new[] { nameof(MainWindow), window }, Manager.OpenedWindows);
        Assert.True(notice.IsShown);
        Assert.Equal("#purchases_not_available", notice.Content);
        Assert.False(Storage.Load<UserInfo>().IsVipActive);

        // reopened, the window starts without the line
        Manager.CloseCurrent();
        Manager.ShowView(window);
        Assert.False(notice.IsShown);
    }

    [Theory]
    [MemberData(nameof(VipWindows))]
    public void With_a_store_a_purchase_that_goes_through_closes_the_window_and_nothing_else(string window)
    {
        Payment.IsPurchaseAvailable = true;
        Payment.Succeeds = true;
        var (vip, notice) = OpenVipWindow(window);

        ClickOn(vip.Node);

        // The menu must survive: a second close after the purchase would empty this list.
        Assert.Equal(new[] { nameof(MainWindow) }, Manager.OpenedWindows);
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void A_heart_for_an_ad_over_a_full_stock_gives_six_of_five_and_starts_no_restore()
    {
        // Two minutes is less than the 300 seconds a heart takes, so elapsed time cannot explain a
        // sixth heart.
        var lastRestore = Host.Clock.UtcNow.AddMinutes(-2);
        SaveHearts(5, lastRestore);
        _restore.StartRestore();
        OpenOverMenu<BuyHeartsWindow>();

        ClickOn(View<BuyHeartsWindow>().AddHeartByAdsButton!.Node);
        // The click alone gives nothing; the heart arrives only once the ad completes.
        Assert.Equal(5, Hearts.Count);
        Ads.CompleteAll();

        Assert.Equal((6, 5), (Hearts.Count, Hearts.CountMax));
        Assert.Equal(lastRestore, Hearts.LastRestoreTime);
        Assert.Empty(_restore.ResourcesInRestore);
        Assert.Equal(new[] { nameof(MainWindow) }, Manager.OpenedWindows);
    }

    [Fact]
    public void An_ad_not_watched_to_the_end_gives_nothing_and_leaves_the_window_open()
    {
        SaveHearts(2, Host.Clock.UtcNow);
        OpenOverMenu<BuyHeartsWindow>();

        ClickOn(View<BuyHeartsWindow>().AddHeartByAdsButton!.Node);
        Ads.DropAll();
        Settle();

        Assert.Equal(2, Hearts.Count);
        Assert.Equal(new[] { nameof(MainWindow), nameof(BuyHeartsWindow) }, Manager.OpenedWindows);
    }

    [Fact]
    public void Two_ads_rewarded_give_two_hearts_but_close_only_the_hearts_window()
    {
        SaveHearts(1, Host.Clock.UtcNow);
        OpenOverMenu<BuyHeartsWindow>();

        // Both ads are requested before either completes, so two rewards are pending: 1 + 2 = 3
        // hearts. The first reward closes the pop-up, and the second must not close the main menu
        // with it.
        ClickOn(View<BuyHeartsWindow>().AddHeartByAdsButton!.Node);
        ClickOn(View<BuyHeartsWindow>().AddHeartByAdsButton!.Node);
        Ads.CompleteAll();

        Assert.Equal(3, Hearts.Count);
        Assert.Equal(new[] { nameof(MainWindow) }, Manager.OpenedWindows);
    }

    [Fact]
    public void The_hearts_window_can_be_closed_without_buying()
    {
        SaveHearts(0, Host.Clock.UtcNow);
        OpenOverMenu<BuyHeartsWindow>();

        ClickOn(View<BuyHeartsWindow>().CloseButton!.Node);

        Assert.Equal(new[] { nameof(MainWindow) }, Manager.OpenedWindows);
        Assert.Equal(0, Ads.Shown);
        Assert.Empty(Payment.Bought);
    }

    [Fact]
    public void The_main_menu_buttons_do_nothing_and_its_counter_shows_the_hearts()
    {
        SaveHearts(3, Host.Clock.UtcNow);
        Manager.ShowView<MainWindow>();
        Settle();
        var menu = View<MainWindow>();

        foreach (var button in new[] { menu.PlayButton!, menu.SettingsButton!, menu.ShopButton!, menu.CollectionButton! }) ClickOn(button.Node);

        Assert.Equal(new[] { nameof(MainWindow) }, Manager.OpenedWindows);
        Assert.Equal("3", menu.HealthText!.Content);
        // The counter takes the number as given, without the cap of 5, and the saved 3 is not
        // involved.
        menu.SetHealth(12);
        Assert.Equal("12", menu.HealthText.Content);
    }
}
