/*
 * Exercises the in-game interface and the pause window opened from it: timer, extra time, ad
 * removal, restart, and the input and sound the interface holds while open. The constructor
 * registers the windows on the shared manager and subscribes lists to three signals, so tests can
 * check what was raised. Most tests go through Open, which shows the interface and sets its timer,
 * and then click real screen positions. Player status has to be set with SetVip before Open.
 */
using Engine.Audio;
using Engine.UI.Events;
using Game.Core;
using Game.Core.Signals;
using Game.Entry;
using Game.UserData;
using Game.Windows.Meta;

namespace Game.Tests.Windows.Meta;

public sealed class GameInterfaceWindowTests : MetaWindowFixture
{
    private readonly List<bool> _paused = new();
    private readonly List<float> _addedTime = new();
    private readonly List<string> _restarts = new();

    public GameInterfaceWindowTests()
    {
        GameModulesFactory.CreateGameInterfaceWindow(Manager, Storage, Payment, Ads, Configs);
        GameModulesFactory.CreateGamePauseWindow(Manager, Storage, Payment);
        GameModulesFactory.CreateRemoveAdsWindow(Manager, Configs, Payment);
        GameModulesFactory.CreateMainWindow(Manager);
        // With riseOnSubscribe off, a signal raised earlier is not replayed, so the lists hold
        // only what happens during the test.
        SignalSystem.Subscribe<GamePausedSignalData>(s => _paused.Add(s.IsGamePaused), riseOnSubscribe: false);
        SignalSystem.Subscribe<AddAdditionalTimeSignalData>(s => _addedTime.Add(s.Time), riseOnSubscribe: false);
        SignalSystem.Subscribe<RestartLevelSignalData>(_ => _restarts.Add("restart"), riseOnSubscribe: false);
        // the game scene's own input, which stays on while the interface holds its own scene's
        var gameInput = new Engine.Scenes.Node("GameSceneInput");
        gameInput.AddComponent<PointerDispatcher>();
        // ClickOn goes through the pointer, and opening the interface switches off the dispatcher
        // of the active scene. This second dispatcher is what still delivers the clicks.
        Host.Runtime.Scenes.KeepAcrossLoads(gameInput);
    }

    private GameInterfaceWindow Interface => View<GameInterfaceWindow>();

    private GamePauseWindow Pause => View<GamePauseWindow>();

    /// <summary>
    /// Sets the flag in both the payment module and storage, so code reading either one sees the
    /// same status. The saved UserInfo is a new object, so its other fields go back to their
    /// defaults.
    /// </summary>
    private void SetVip(bool vip)
    {
        Payment.IsVipActive = vip;
        Storage.Save(new UserInfo { IsVipActive = vip });
    }

    /// <summary>
    /// The half second of settling also runs a started timer, so about 0.5 s is gone on return.
    /// Pass start: false when the exact time matters.
    /// </summary>
    private void Open(int seconds = 90, bool start = true)
    {
        Manager.ShowView<GameInterfaceWindow>();
        Interface.SetTimer(seconds);
        if (start) Interface.StartTimer();
        Settle(0.5);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_extra_time_button_adds_the_time_it_shows(bool vip, int adsShown)
    {
        SetVip(vip);
        Open();
        var button = Interface.AdditionalTimeButton!;
        Assert.Equal("02:00", button.ButtonText!.Content);

        ClickOn(button.Node);
        // With VIP no ad was shown, so there is nothing to complete here and the time must come
        // from the click alone.
        Ads.CompleteAll();

        Assert.Equal(adsShown, Ads.Shown);
        // 120 seconds is the "02:00" on the button: the label and the granted time have to agree.
        Assert.Equal(new[] { 120f }, _addedTime);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_remove_ads_button_is_offered_to_players_without_vip_only(bool vip, bool shown)
    {
        SetVip(vip);
        Open();

        Assert.Equal(shown, Interface.RemoveAdsButton!.Node.ActiveSelf);
        // VIP players have no visible button, so there is nothing left to click.
        if (!shown) return;
        ClickOn(Interface.RemoveAdsButton.Node);
        Assert.Equal(new[] { nameof(GameInterfaceWindow), nameof(RemoveAdsWindow) }, Manager.OpenedWindows);
        Assert.Contains("game_remove_ads_clicked", Presses);
    }

    [Fact]
    public void Pausing_holds_the_timer_until_the_pause_window_closes()
    {
        Open(seconds: 90);
        ClickOn(Interface.PauseButton!.Node);
        // Read after the click, once the pause has taken hold; any later drop during the five
        // seconds would mean the timer still runs.
        var left = Interface.TimerView!.TimeLeft;
        Host.Advance(5);

        Assert.Equal(left, Interface.TimerView.TimeLeft);
        Assert.Equal(new[] { nameof(GameInterfaceWindow), nameof(GamePauseWindow) }, Manager.OpenedWindows);
        Assert.Contains("game_pause_clicked", Presses);
        Assert.True(_paused[^1]);

        // ClickOn aims at the button's current screen rectangle, so the pop-up has to finish its
        // animation first.
        Settle();
        ClickOn(Pause.CloseButton!.Node);
        Host.Advance(1);

        Assert.False(_paused[^1]);
        Assert.True(Interface.TimerView.TimeLeft < left);
        Assert.Equal(new[] { nameof(GameInterfaceWindow) }, Manager.OpenedWindows);
    }

    [Fact]
    public void The_timer_and_the_extra_time_offer_show_only_while_time_is_left()
    {
        Open(seconds: 75, start: false);
        Assert.Equal("01:15", Interface.TimerView!.TimerText!.Content);

        // Zero hides the timer and the offer but leaves the text alone, which is why the label
        // still reads 01:15, the 75 seconds set above.
        Interface.SetTimer(0);

        Assert.False(Interface.TimerView.Node.ActiveSelf);
        Assert.False(Interface.AdditionalTimeButton!.Node.ActiveSelf);
        Assert.Equal("01:15", Interface.TimerView.TimerText.Content);
    }

    [Fact]
    public void The_interface_holds_its_scene_input_and_sound_while_open_and_gives_them_back_as_they_were()
    {
        // Looked up in the active scene only, and before the window opens, to get the dispatcher
        // that the interface will hold.
        var dispatcher = Host.Runtime.Scenes.ActiveScene.FindObjectOfType<PointerDispatcher>()!;
        var listener = new Engine.Scenes.Node("Listener").AddComponent<AudioListener>();
        // Starting from off tells restoring apart from plain enabling: closing the interface must
        // not turn this listener on.
        listener.Enabled = false;

        Manager.ShowView<GameInterfaceWindow>();
        Assert.False(dispatcher.Enabled);
        Assert.False(listener.Enabled);

        // a full-screen window closes the interface
        Manager.ShowView<MainWindow>();

        // the dispatcher was on, the listener off (the loader had switched it off): both go back so
        Assert.True(dispatcher.Enabled);
        Assert.False(listener.Enabled);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_pause_window_restarts_the_level_and_shows_the_restart_price_to_players_without_vip(bool vip, bool priceShown)
    {
        SetVip(vip);
        Open();
        ClickOn(Interface.PauseButton!.Node);
        Settle();

        Assert.Equal(priceShown, Pause.RestartPricePimp!.ActiveSelf);
        // The scripted store leaves PurchasesRestoreAvailable false, so the restore button stays
        // hidden for both kinds of player, though its caption is still filled in.
        Assert.False(Pause.RestorePurchaseButton!.Node.ActiveSelf);
        Assert.Equal(("#game_pause_restart_button", "#game_pause_restore_button"), (Pause.RestartButtonText!.Content, Pause.RestorePurchaseButtonText!.Content));

        ClickOn(Pause.RestartButton!.Node);

        Assert.Equal(new[] { "restart" }, _restarts);
        // Restarting closes the pause window but leaves the interface open underneath.
        Assert.Equal(new[] { nameof(GameInterfaceWindow) }, Manager.OpenedWindows);
    }
}
