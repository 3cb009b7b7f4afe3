/*
 * Tests the buttons that raise a game signal when pressed, after an ad or, for a VIP user, without
 * one. The constructor collects the raised signals in _raised, and Build makes a wired button of
 * the wanted type. A test then steps the host once so that the button can start, presses it, and
 * settles the ad with Ads.CompleteAll or Ads.DropAll. Only a completed ad leads to the signal,
 * while the click statistic goes out with the press itself.
 */
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Core;
using Game.Core.Signals;
using Game.Modules.Statistics;
using Game.Windows.Core.Widgets;

namespace Game.Tests.Windows;

public sealed class SignalButtonTests : WidgetFixture
{
    private readonly List<object> _raised = new();

    public SignalButtonTests()
    {
        // With riseOnSubscribe off, a signal raised earlier is not replayed into the list, so it
        // holds just what the test causes.
        SignalSystem.Subscribe<IncreaseGamePowerX2SignalData>(s => _raised.Add(s), riseOnSubscribe: false);
        SignalSystem.Subscribe<LevelCompletedSignalData>(s => _raised.Add(s), riseOnSubscribe: false);
        SignalSystem.Subscribe<AddAdditionalTimeSignalData>(s => _raised.Add(s), riseOnSubscribe: false);
    }

    private (T Button, Text Caption, Node AdBadge, Node FreeBadge) Build<T>() where T : Component, new()
    {
        var node = new Node(typeof(T).Name, Canvas);
        // Caption and badges must be in place before the button starts, so its lifecycle waits
        // until the block ends.
        using (node.SuspendLifecycle())
        {
            node.AddComponent<Image>();
            var caption = new Node("Caption", node).AddComponent<Text>();
            var ad = new Node("Ad", node);
            var free = new Node("Free", node);
            var button = node.AddComponent<T>();
            // T says nothing about these fields, so the button is matched by the signal it raises.
            // A button type with another signal needs its own line here, or its caption and badges
            // stay unset.
            if (button is SignalButtonBase<IncreaseGamePowerX2SignalData> p) p.ButtonText = caption;
            if (button is SignalButtonWithAdsBase<IncreaseGamePowerX2SignalData> pa) (pa.PimpAdsAvailable, pa.PimpAdsDisabled) = (ad, free);
            if (button is SignalButtonWithAdsBase<LevelCompletedSignalData> s) (s.ButtonText, s.PimpAdsAvailable, s.PimpAdsDisabled) = (caption, ad, free);
            if (button is SignalButtonWithAdsBase<AddAdditionalTimeSignalData> t) (t.ButtonText, t.PimpAdsAvailable, t.PimpAdsDisabled) = (caption, ad, free);
            return (button, caption, ad, free);
        }
    }

    private static void Press(Component button) => button.Node.GetComponent<Button>()!.Press();

    [Fact]
    public void A_one_time_button_pressed_twice_raises_once_hides_and_is_usable_again_after_a_restart()
    {
        var (button, caption, ad, free) = Build<PowerX2Button>();
        Host.Step();
        Assert.Equal("#game_interface_button_power_x2", caption.Content);
        Assert.Equal((true, false), (ad.ActiveSelf, free.ActiveSelf));

        Press(button);
        Ads.CompleteAll();
        Assert.Single(_raised);
        Assert.True(button.AlreadyUsed);
        Assert.False(button.Node.ActiveSelf);
        // pressed again (from code, as the hidden button cannot be hit): refused before any ad
        button.Node.GetComponent<Button>()!.OnClick.Invoke();
        Ads.CompleteAll();
        Assert.Single(_raised);
        // The count is still one, so the refused press did not even ask for an ad.
        Assert.Equal(1, Ads.Shown);

        // The restart undoes the use: the flag is cleared and the hidden button comes back, ready
        // to raise its signal a second time.
        SignalSystem.RiseSignal(new RestartLevelSignalData());
        Assert.False(button.AlreadyUsed);
        Assert.True(button.Node.ActiveSelf);
        Press(button);
        Ads.CompleteAll();
        Assert.Equal(2, _raised.Count);
    }

    [Fact]
    public void Each_press_sends_its_click_statistic_at_once_even_when_the_ad_is_not_finished()
    {
        var (button, _, _, _) = Build<SkipLevelButton>();
        Host.Step();

        Press(button);
        // The ad ends without completing. The button must not count as used, or the second press
        // below could never raise the signal.
        Ads.DropAll();

        Assert.Empty(_raised);
        Assert.False(button.AlreadyUsed);
        // Exactly one statistic has arrived although no signal was raised, so it does not wait for
        // the ad.
        var press = Assert.IsType<InformPressStatisticData>(Assert.Single(Statistics.Received));
        Assert.Equal("skip_level", press.button_name);
        Assert.True(Log.Contains("[SignalButtonBase] Click(skip_level)"));

        Press(button);
        Ads.CompleteAll();
        Assert.Equal(LevelCompletedSignalData.LevelCompletedState.Skip, Assert.IsType<LevelCompletedSignalData>(Assert.Single(_raised)).State);
    }

    [Fact]
    public void A_vip_user_gets_the_signal_without_an_ad_and_sees_no_ad_badge()
    {
        SetVip(true);
        var (button, caption, ad, free) = Build<AdditionalTimeButton>();
        // Written before the first frame, so the check below shows that this button's start-up
        // leaves the caption alone.
        caption.Content = "set by the window";
        Host.Step();

        Assert.Equal("set by the window", caption.Content);
        Assert.Equal((false, true), (ad.ActiveSelf, free.ActiveSelf));
        Press(button);
        // No ad was shown and none is completed here, so the signal has to be raised within the
        // press.
        Assert.Equal(0, Ads.Shown);
        Assert.Equal(0f, Assert.IsType<AddAdditionalTimeSignalData>(Assert.Single(_raised)).Time);

        // losing VIP shows the ad badge again
        SetVip(false);
        // No frame is stepped after the change, so the badges must follow the VIP state directly.
        Assert.Equal((true, false), (ad.ActiveSelf, free.ActiveSelf));
    }

    [Fact]
    public void A_button_made_after_a_level_start_begins_usable_and_a_destroyed_one_leaves_the_bus()
    {
        // Raised before the button exists. The bus remembers signals, so a new subscriber may
        // still be handed this one, and the button must come up visible and unused all the same.
        SignalSystem.RiseSignal(new NextLevelStartSignalData());
        var (button, _, _, _) = Build<PowerX2Button>();
        Host.Step();
        Assert.True(button.Node.ActiveSelf);
        Assert.False(button.AlreadyUsed);

        button.Node.DestroyImmediate();
        // A subscription left behind by the destroyed button would be called now, and the bus logs
        // a subscriber that fails.
        SignalSystem.RiseSignal(new RestartLevelSignalData());
        Assert.False(Log.Contains("[SignalSystem] A subscriber failed"));
    }
}
