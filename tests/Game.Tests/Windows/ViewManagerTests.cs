/*
 * Drives a ViewManager through its windows and checks three things after each step: the ordered
 * event log, the list of open windows, and the state of the view nodes. The base fixture supplies
 * the manager, the recording windows and a host whose clock moves only when a test advances it, so
 * fades can be stopped at a chosen moment. Tests usually open a starting stack, clear Events, then
 * act, so that the log holds only the action under test. Times passed to Advance are chosen around
 * the fade and scale times of the default animation preset.
 */
using System.Numerics;
using Engine.Scenes;
using Game.Windows.Core;

namespace Game.Tests.Windows;

public sealed class ViewManagerTests : WindowFixture
{
    [Fact]
    public void A_pop_up_over_a_default_window_unfocuses_it_and_closing_the_pop_up_fades_it_out_and_refocuses_the_default()
    {
        Show<DefaultA>();
        Events.Clear();
        Show<PopUpB>();

        // The window below loses focus first, and the service's Show runs while the new node is
        // still inactive, so a service can prepare its window before it appears.
        Assert.Equal(new[]
        {
            "DefaultA.UnFocus", "PopUpB service Show (active False)", "PopUpB.Show", "PopUpB.Focus",
        }, Events);
        Assert.True(View<DefaultA>().Node.ActiveSelf);
        Assert.Equal(new[] { "DefaultA", "PopUpB" }, Manager.OpenedWindows);
        Assert.True(Log.Contains("[ViewManager] Show view PopUpB"));

        Events.Clear();
        Manager.CloseCurrent();

        Assert.Equal(new[] { "PopUpB service Dispose", "DefaultA.Focus" }, Events);
        Assert.Equal(new[] { "DefaultA" }, Manager.OpenedWindows);
        Assert.True(Log.Contains("[ViewManager] FocusLastOpened(DefaultA)"));
        // still fading: the pop-up is hidden only when its fade ends
        Assert.True(View<PopUpB>().Node.ActiveSelf);
        // the fade-out takes the whole alpha time of the preset
        Host.Advance(1.7);
        Assert.True(View<PopUpB>().Node.ActiveSelf);
        Host.Advance(0.2);
        Assert.False(View<PopUpB>().Node.ActiveSelf);
        // Events was not cleared after the close, so this shows the split: the service goes and
        // focus moves at once, while the view's own UnFocus and Hide wait for the end of the fade.
        Assert.Equal(new[] { "PopUpB service Dispose", "DefaultA.Focus", "PopUpB.UnFocus", "PopUpB.Hide" }, Events);
    }

    [Fact]
    public void A_pop_up_that_closes_itself_from_its_own_show_is_not_focused_and_fades_away()
    {
        Show<DefaultA>();
        // OnShow runs inside the view's Show, so CloseCurrent re-enters the manager while ShowView
        // is still running. The pop-up must already be in the open list by then, or DefaultA would
        // be closed instead.
        View<PopUpB>().OnShow = Manager.CloseCurrent;
        Events.Clear();
        Show<PopUpB>();

        Assert.Equal(new[] { "DefaultA" }, Manager.OpenedWindows);
        Assert.DoesNotContain("PopUpB.Focus", Events);
        Host.Advance(2.5);
        // closed, so it must not stay on screen once its fade has run
        Assert.False(View<PopUpB>().Node.ActiveSelf);
        Assert.Equal("PopUpB.Hide", Events[^1]);
    }

    [Fact]
    public void A_pop_up_shown_twice_and_closed_once_stays_on_screen_while_it_is_still_open()
    {
        Show<DefaultA>();
        Show<PopUpB>();
        // Both entries share one view instance, so closing one starts a fade on the very node that
        // the remaining entry still needs.
        Show<PopUpB>();
        Host.Advance(2);
        Manager.CloseCurrent();

        Assert.Equal(new[] { "DefaultA", "PopUpB" }, Manager.OpenedWindows);
        Host.Advance(2.5);
        // the fade-out of the closed copy must not hide the copy that is still open and focused
        var b = View<PopUpB>();
        Assert.True(b.Node.ActiveSelf);
        Assert.Equal(1f, b.CanvasGroup.Alpha);
    }

    [Fact]
    public void A_pop_up_over_a_pop_up_hides_it_in_place_and_closing_the_top_one_brings_it_back_without_animation()
    {
        Show<DefaultA>();
        Show<PopUpB>();
        // Lets the fade-in finish, so that the full alpha and scale checked later belong to a
        // settled window.
        Host.Advance(2);
        Events.Clear();
        Show<PopUpP>();

        var b = View<PopUpB>();
        Assert.False(b.Node.ActiveSelf);
        Assert.Equal(new[] { "DefaultA", "PopUpB", "PopUpP" }, Manager.OpenedWindows);
        // No time has passed since the show, so UnFocus and Hide here prove that a covered pop-up
        // is hidden at once, not faded as a closed one is.
        Assert.Equal(new[] { "PopUpB.UnFocus", "PopUpB.Hide", "PopUpP service Show (active False)", "PopUpP.Show", "PopUpP.Focus" }, Events);

        Manager.CloseCurrent();

        Assert.True(b.Node.ActiveSelf);
        Assert.Equal(1f, b.CanvasGroup.Alpha);
        Assert.Equal(Vector3.One, b.Node.LocalScale);
        Assert.Equal(new[] { "DefaultA", "PopUpB" }, Manager.OpenedWindows);
        // One frame more would expose a fade-in started by the return, since that would pull alpha
        // below 1.
        Host.Step();
        Assert.Equal(1f, b.CanvasGroup.Alpha);
    }

    [Fact]
    public void An_interface_window_closes_the_pop_ups_above_the_default_window_and_opens_over_it()
    {
        Show<DefaultA>();
        Show<PopUpB>();
        Events.Clear();
        Show<InterfaceI>();

        // The interface window removes only the pop-up; DefaultA stays open and active beneath it,
        // unlike when another default window is shown.
        Assert.Equal(new[] { "DefaultA", "InterfaceI" }, Manager.OpenedWindows);
        Assert.Contains("PopUpB service Dispose", Events);
        Assert.DoesNotContain("DefaultA service Dispose", Events);
        Assert.True(View<DefaultA>().Node.ActiveSelf);
    }

    [Fact]
    public void A_default_window_closes_the_default_below_it_with_everything_on_it()
    {
        Show<DefaultA>();
        Show<PopUpB>();
        Events.Clear();
        Show<DefaultD>();

        Assert.Equal(new[] { "DefaultD" }, Manager.OpenedWindows);
        // Closing runs from the top down: the pop-up's service is disposed before that of the
        // window it lay on.
        Assert.Equal(new[] { "PopUpB service Dispose", "DefaultA service Dispose" }, Events.Where(e => e.Contains("Dispose")));
        // Checked without advancing the clock: a default window disappears immediately, with no
        // fade.
        Assert.False(View<DefaultA>().Node.ActiveSelf);

        // shown again, a default window closes itself first and opens on top
        Events.Clear();
        Show<DefaultD>();
        Assert.Equal(new[] { "DefaultD" }, Manager.OpenedWindows);
        Assert.Equal("DefaultD service Dispose", Events[0]);
        Assert.True(View<DefaultD>().Node.ActiveSelf);
    }

    [Fact]
    public void Closing_with_nothing_open_does_nothing()
    {
        Manager.CloseCurrent();

        Assert.Empty(Events);
        Assert.Empty(Manager.OpenedWindows);
        Assert.False(Log.Contains("[ViewManager]"));
    }

    [Fact]
    public void A_wrapper_asked_for_its_window_creates_it_inactive_without_opening_it_and_keeps_the_one_instance()
    {
        var wrapper = new WindowWrapper<PopUpB>(Manager);

        var window = wrapper.Window;

        // Asking for the window builds its node under the canvas but leaves the open list and the
        // event log untouched; only ShowView opens it.
        Assert.False(window.Node.ActiveSelf);
        Assert.Same(Canvas.Node, window.Node.Parent);
        Assert.Empty(Manager.OpenedWindows);
        Assert.Empty(Events);
        Assert.Same(window, wrapper.Window);
        wrapper.ShowView();
        Assert.Same(window, View<PopUpB>());
        Assert.True(window.Node.ActiveSelf);
    }

    [Fact]
    public void A_pop_up_fades_in_over_the_alpha_time_while_growing_for_half_the_scale_time_and_shrinking_back()
    {
        Show<DefaultA>();
        Show<PopUpB>();
        var b = View<PopUpB>();
        Assert.Equal(0f, b.CanvasGroup.Alpha);

        Host.Advance(0.9);
        // At 0.9 s the scale is at its peak of 1.2. Alpha is only held to a wide range, so the
        // check does not depend on the exact fade curve.
        Assert.Equal(1.2f, b.Node.LocalScale.X, 2);
        Assert.InRange(b.CanvasGroup.Alpha, 0.3f, 0.99f);

        // Brings the total to 1.85 s, just past the end of both animations, so scale and alpha
        // must have landed exactly on 1.
        Host.Advance(0.95);
        Assert.Equal(Vector3.One, b.Node.LocalScale);
        Assert.Equal(1f, b.CanvasGroup.Alpha);
        // other types are shown as they are
        Assert.Equal(1f, View<DefaultA>().CanvasGroup.Alpha);
    }

    [Fact]
    public void A_pop_up_shown_again_while_it_fades_out_stays_shown_at_its_own_scale()
    {
        Show<DefaultA>();
        Show<PopUpB>();
        // Closes the pop-up 0.5 s into its opening, while it is still growing, then reopens it 0.5
        // s into the fade-out. A scale taken from the node at that moment would not be its own.
        Host.Advance(0.5);
        Manager.CloseCurrent();
        Host.Advance(0.5);

        Show<PopUpB>();
        // Longer than a whole fade, so a fade-out left running from the close would have hidden
        // the window by now.
        Host.Advance(2.5);

        var b = View<PopUpB>();
        Assert.True(b.Node.ActiveSelf);
        Assert.Equal(1f, b.CanvasGroup.Alpha);
        Assert.Equal(Vector3.One, b.Node.LocalScale);
    }

    [Fact]
    public void A_second_registration_fails_and_a_window_without_a_service_fails_after_the_windows_below_were_closed()
    {
        // The fixture's constructor has already registered a service for DefaultA, so this second
        // one is refused.
        Assert.Throws<InvalidOperationException>(() => Manager.RegisterViewService<DefaultA, RecordingService>(new RecordingService("again", Events, () => View<DefaultA>())));

        // With a template the view itself can be created, which leaves the missing service as the
        // cause of the KeyNotFoundException.
        Host.Runtime.Resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(Unregistered), root => root.AddComponent<Unregistered>());
        Show<DefaultA>();
        Assert.Throws<KeyNotFoundException>(() => Show<Unregistered>());
        Assert.Empty(Manager.OpenedWindows);
        Assert.Contains("DefaultA service Dispose", Events);
    }

    [Fact]
    public void A_missing_window_template_fails_the_show_and_caches_nothing()
    {
        Assert.Throws<InvalidOperationException>(() => Show<Late>());

        Host.Runtime.Resources.RegisterTemplate(ViewManager.ViewDirectory + nameof(Late), root => root.AddComponent<Late>());
        // The lambda looks the view up only when the service is shown, so registering does not
        // create the window.
        Manager.RegisterViewService<Late, RecordingService>(new RecordingService(nameof(Late), Events, () => View<Late>()));
        Show<Late>();
        Assert.Equal(new[] { nameof(Late) }, Manager.OpenedWindows);
    }

    [Fact]
    public void A_window_type_outside_the_three_fails_before_anything_is_shown()
    {
        Show<DefaultA>();
        // View creates and keeps the instance, so the altered type is what the later Show reads.
        // The empty log then proves that the type is checked before DefaultA loses focus.
        View<PopUpP>().WindowType = (WindowType)7;
        Events.Clear();

        Assert.Throws<ArgumentOutOfRangeException>(() => Show<PopUpP>());
        Assert.Empty(Events);
        Assert.Equal(new[] { "DefaultA" }, Manager.OpenedWindows);
    }

    public sealed class Unregistered : ViewBehaviour;

    public sealed class Late : ViewBehaviour;
}
