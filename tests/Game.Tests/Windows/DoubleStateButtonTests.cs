/*
 * Drives two button widgets on the canvas of WidgetFixture: a toggle that swaps its picture and
 * tint target on each press, and a button that shows either its ad badge or its free badge. Both
 * are pressed through their inner Button, so the checks cover the way from the press to the
 * listener.
 */
using Engine.Scenes;
using Engine.UI;
using Game.Windows.Core.Widgets;

namespace Game.Tests.Windows;

public sealed class DoubleStateButtonTests : WidgetFixture
{
    [Fact]
    public void A_press_flips_the_look_and_the_tint_target_and_reports_the_new_state()
    {
        var node = new Node("Toggle", Canvas);
        DoubleStateButton toggle;
        Image on, off;
        // The lifecycle is held back until the block ends, so the toggle starts with its pictures
        // and its state already set.
        using (node.SuspendLifecycle())
        {
            on = new Node("On", node).AddComponent<Image>();
            off = new Node("Off", node).AddComponent<Image>();
            toggle = node.AddComponent<DoubleStateButton>();
            (toggle.ActiveVisual, toggle.DisabledVisual, toggle.Active) = (on, off, true);
        }
        var reported = new List<bool>();
        toggle.SetListener(reported.Add);
        Assert.Equal((true, false), (on.Enabled, off.Enabled));

        toggle.Button.Press();
        Assert.Equal((false, true), (on.Enabled, off.Enabled));
        Assert.Same(off, toggle.Button.TargetGraphic);
        toggle.Button.Press();

        // Two presses give two entries: attaching the listener reports nothing, and the first
        // press turns the initial true into false.
        Assert.Equal(new[] { false, true }, reported);
        Assert.Same(on, toggle.Button.TargetGraphic);
    }

    [Fact]
    public void An_ad_button_shows_one_badge_at_a_time_and_keeps_only_the_last_listener()
    {
        var node = new Node("AdButton", Canvas);
        var button = node.AddComponent<ButtonWithAds>();
        (button.PimpAdsAvailable, button.PimpAdsDisabled) = (new Node("Ad", node), new Node("Free", node));
        var calls = new List<string>();
        button.SetListener(() => calls.Add("first"));
        // Replaces the first listener instead of joining it, so one press adds one entry.
        button.SetListener(() => calls.Add("second"));

        button.SetAdsActive(false);
        button.Button.Press();

        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal((false, true), (button.PimpAdsAvailable.ActiveSelf, button.PimpAdsDisabled.ActiveSelf));
    }
}
