/*
 * Checks which node receives a pointer's press, drag, release and click, and what happens when
 * that node is covered, disabled, hidden or destroyed on the way. Tests build panels and buttons
 * in a UiScene, step the host, then send pointer input through it. Buttons from MakeButton write
 * their name to _clicks, while PointerRecorder components write each event as text to a list of
 * the test's own. Most assertions compare those lists whole, so an extra event fails a test just
 * as a missing one does.
 */
using System.Numerics;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public sealed class PointerDispatchTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly List<string> _clicks = new();

    public void Dispose() => _ui.Dispose();

    // screen centre of the 1080x1920 canvas
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// The button sits at the parent's centre unless an offset is given, so buttons made with the
    /// defaults overlap there and ClickCentre falls on them all. The listener added here is what
    /// fills _clicks; a test that replaces it leaves the list empty.
    /// </summary>
    private Button MakeButton(Node parent, string name, Vector2 size, Vector2 offset = default)
    {
        var image = UiScene.Panel(parent, name, size, offset);
        var button = image.Node.AddComponent<Button>();
        button.OnClick.AddListener(() => _clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Carries out a whole press and release, so callers read _clicks straight afterwards without
    /// stepping the host themselves.
    /// </summary>
    private void ClickCentre() => _ui.Host.Click(Centre.X, Centre.Y);

    /// <summary>
    /// Both buttons cover the centre, so only sibling order decides: the later sibling lies on top.
    /// Moving "top" to first place puts it under "bottom", which then takes the click.
    /// </summary>
    [Theory]
    [InlineData(false, "top")]
    [InlineData(true, "bottom")]
    public void A_click_reaches_the_topmost_of_two_overlapping_buttons_only(bool swapOrder, string expected)
    {
        MakeButton(_ui.Root, "bottom", new Vector2(300, 300));
        var top = MakeButton(_ui.Root, "top", new Vector2(200, 200));
        if (swapOrder) top.Node.SetAsFirstSibling();
        _ui.Host.Step();

        ClickCentre();

        Assert.Equal(new[] { expected }, _clicks);
    }

    [Fact]
    public void The_canvas_with_the_higher_sort_order_is_hit_first_whatever_order_they_were_made()
    {
        // The front canvas is made first, so it would lose if the order of creation decided.
        var front = _ui.NewCanvas("front", 5);
        var back = _ui.NewCanvas("back", 1);
        MakeButton(front.Node, "front", new Vector2(200, 200));
        MakeButton(back.Node, "back", new Vector2(200, 200));
        _ui.Host.Step();
        ClickCentre();

        // 0 is below the back canvas's 1, so the same point now belongs to the other button. The
        // new order is followed by a Step before it is relied on.
        front.SortOrder = 0;
        _ui.Host.Step();
        ClickCentre();

        Assert.Equal(new[] { "front", "back" }, _clicks);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_clicks_through_to_what_lies_below()
    {
        MakeButton(_ui.Root, "below", new Vector2(300, 300));
        var cover = UiScene.Panel(_ui.Root, "cover", new Vector2(600, 600));
        var group = cover.Node.AddComponent<CanvasGroup>();
        MakeButton(cover.Node, "inside cover", new Vector2(100, 100), new Vector2(200, 0));
        _ui.Host.Step();

        // The cover has no click handler, yet its graphic alone is enough to keep the click from
        // the button under it.
        ClickCentre();
        Assert.Empty(_clicks);

        group.BlocksRaycasts = false;
        ClickCentre();
        // This point, x 740, lies on "inside cover" (690 to 790) and beyond the right edge of
        // "below" at 690. The list staying at one entry shows that the group's setting also covers
        // the buttons inside it.
        _ui.Host.Click(Centre.X + 200, Centre.Y);
        Assert.Equal(new[] { "below" }, _clicks);
    }

    /// <summary>
    /// Contrasts with BlocksRaycasts: a group that is not interactable silences its button, but the
    /// button still catches the pointer, so "below" must not receive the click. The button also has
    /// to show its disabled tint.
    /// </summary>
    [Fact]
    public void A_non_interactable_group_stops_clicks_but_still_takes_the_pointer()
    {
        MakeButton(_ui.Root, "below", new Vector2(300, 300));
        var holder = UiScene.Centred(_ui.Root, "holder", new Vector2(400, 400));
        var group = holder.Node.AddComponent<CanvasGroup>();
        var button = MakeButton(holder.Node, "grouped", new Vector2(200, 200));
        group.Interactable = false;
        _ui.Host.Step();

        ClickCentre();
        Assert.Empty(_clicks);
        Assert.Equal(button.Colors.Disabled, button.TargetGraphic!.TintColor);

        group.Interactable = true;
        ClickCentre();
        Assert.Equal(new[] { "grouped" }, _clicks);
    }

    /// <summary>
    /// Each case takes the top button out of reach in a different way, and the click must then land
    /// on the button below instead of being lost.
    /// </summary>
    [Theory]
    [InlineData("inactive")]
    [InlineData("not a raycast target")]
    [InlineData("graphic disabled")]
    [InlineData("masked out")]
    public void A_graphic_that_cannot_be_hit_passes_the_click_on(string how)
    {
        MakeButton(_ui.Root, "below", new Vector2(300, 300));
        var mask = UiScene.Centred(_ui.Root, "mask", new Vector2(1000, 1000));
        var top = MakeButton(mask.Node, "top", new Vector2(200, 200));
        var image = top.Node.GetComponent<Image>()!;
        // For the raycast flag and the disabled graphic the node and its Button stay active, so it
        // is the image's state alone that lets the click through.
        switch (how)
        {
            case "inactive": top.Node.SetActive(false); break;
            case "not a raycast target": image.RaycastTarget = false; break;
            case "graphic disabled": image.Enabled = false; break;
            case "masked out":
                mask.Node.AddComponent<RectMask>();
                mask.AnchoredPosition = new Vector2(700, 0);
                break;
        }
        _ui.Host.Step();

        ClickCentre();

        Assert.Equal(new[] { "below" }, _clicks);
    }

    [Fact]
    public void A_press_outside_anything_hits_nothing_and_a_release_elsewhere_is_no_click()
    {
        var calls = new List<string>();
        var panel = UiScene.Panel(_ui.Root, "panel", new Vector2(200, 200));
        panel.Node.AddComponent(new PointerRecorder { Calls = calls, Label = "panel" });
        _ui.Host.Step();

        // The panel spans 440 to 640 across and 860 to 1060 down, so 10,10 is clear of it. Raycast
        // returns null there rather than some root node.
        _ui.Host.Click(10, 10);
        Assert.Empty(calls);
        Assert.Null(UiSystem.Get(_ui.Host.Runtime).Raycast(new Vector2(10, 10)));

        // pressed on the panel, released outside: up, no click
        _ui.Host.PointerDown(Centre.X, Centre.Y);
        _ui.Host.Step();
        // Moving 5 pixels stays under the drag threshold, so no begin is expected. The release
        // still goes to the panel that took the press, with the position where it happened, though
        // that is outside the panel.
        _ui.Host.PointerMove(Centre.X + 5, Centre.Y);
        _ui.Host.PointerUp(10, 10);
        _ui.Host.Step();
        Assert.Equal(new[] { "panel down 540,960", "panel up 10,10" }, calls);
    }

    [Fact]
    public void A_drag_sends_begin_drag_and_end_in_order_with_the_movement_deltas()
    {
        var calls = new List<string>();
        var panel = UiScene.Panel(_ui.Root, "panel", new Vector2(600, 600));
        panel.Node.AddComponent(new PointerRecorder { Calls = calls, Label = "p" });
        _ui.Host.Step();

        // 4 pixels a frame: the first three moves stay under the 10-pixel threshold
        _ui.Host.Drag(new Vector2(500, 900), new Vector2(540, 880), frames: 10);

        // Each move is 4,-2, about 4.47 long. Two moves make 8.9 and three make 13.4, so the drag
        // begins at the third position, 512,894, and reports the press position as its start.
        var expected = new List<string> { "p down 500,900", "p begin 512,894 from 500,900" };
        // Moves three to ten make eight drags. The move that begins the drag sends one too, with
        // just its own delta and not the 12,-6 covered since the press.
        for (var i = 0; i < 8; i++) expected.Add("p drag 4,-2");
        // The release comes before the end of the drag, and no click follows a press that turned
        // into a drag.
        expected.Add("p up 540,880");
        expected.Add("p end 540,880");
        Assert.Equal(expected, calls);
    }

    [Fact]
    public void A_small_wobble_under_the_threshold_still_clicks_and_a_drag_does_not()
    {
        var button = MakeButton(_ui.Root, "b", new Vector2(300, 300));
        // The recorder takes drag events, so the longer movement has a drag target on the button's
        // own node.
        button.Node.AddComponent(new PointerRecorder());
        _ui.Host.Step();

        // The offset 5,5 is about 7.1 pixels long, under the threshold of 10, and must click. The
        // second movement covers 60 and must not, which leaves one entry.
        _ui.Host.Drag(Centre, Centre + new Vector2(5, 5), frames: 2);
        _ui.Host.Drag(Centre, Centre + new Vector2(60, 0), frames: 3);

        Assert.Equal(new[] { "b" }, _clicks);
    }

    /// <summary>
    /// The hit leaf has no handler, so the search goes up its parents and stops at "middle".
    /// "outer" has a recorder as well and must stay silent: an event that has been taken does not
    /// travel on.
    /// </summary>
    [Fact]
    public void The_handler_nearest_above_the_hit_graphic_takes_the_event()
    {
        var calls = new List<string>();
        var outer = UiScene.Centred(_ui.Root, "outer", new Vector2(400, 400));
        outer.Node.AddComponent(new PointerRecorder { Calls = calls, Label = "outer" });
        var middle = UiScene.Centred(outer.Node, "middle", new Vector2(400, 400));
        middle.Node.AddComponent(new PointerRecorder { Calls = calls, Label = "middle" });
        UiScene.Panel(middle.Node, "leaf", new Vector2(100, 100));
        _ui.Host.Step();

        ClickCentre();

        Assert.Equal(new[] { "middle down 540,960", "middle up 540,960", "middle click" }, calls);
    }

    /// <summary>
    /// Three phases share one button: a click while disabled, a press cut short by disabling, and
    /// the real release after enabling again.
    /// </summary>
    [Fact]
    public void A_disabled_dispatcher_sends_nothing_and_disabling_it_mid_press_releases_without_a_click()
    {
        var button = MakeButton(_ui.Root, "b", new Vector2(300, 300));
        var ups = 0;
        button.OnUp.AddListener(_ => ups++);
        _ui.Host.Step();

        _ui.Dispatcher.Enabled = false;
        ClickCentre();
        Assert.Empty(_clicks);

        _ui.Dispatcher.Enabled = true;
        _ui.Host.PointerDown(Centre.X, Centre.Y);
        _ui.Host.Step();
        Assert.True(button.IsPressed);
        // Disabling mid-press has to end the press on the next frame with a single up, or the
        // button would stay pressed.
        _ui.Dispatcher.Enabled = false;
        _ui.Host.Step();
        Assert.False(button.IsPressed);
        Assert.Equal(1, ups);
        _ui.Dispatcher.Enabled = true;
        // The press has already been ended, so this late release must give neither a second up nor
        // a click.
        _ui.Host.PointerUp(Centre.X, Centre.Y);
        _ui.Host.Step();

        Assert.Empty(_clicks);
        Assert.Equal(1, ups);
    }

    [Fact]
    public void Button_listeners_can_be_replaced_and_removed_and_a_failing_one_does_not_stop_the_rest()
    {
        var button = MakeButton(_ui.Root, "b", new Vector2(300, 300));
        _ui.Host.Step();
        var calls = new List<string>();
        // Kept in a variable because RemoveListener needs the same delegate that was added;
        // writing the lambda again would make a different one.
        Action second = () => calls.Add("second");
        // SetListener drops the listener MakeButton added, which is why _clicks stays empty. The
        // failing listener runs first, so the others are reached only if its exception is caught.
        button.OnClick.SetListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(second);
        button.OnClick.AddListener(() => calls.Add("third"));
        using var log = Log.Capture();

        ClickCentre();
        button.OnClick.RemoveListener(second);
        ClickCentre();

        // The first click gives "second" and "third", the next only "third". The failing listener
        // runs both times, hence two logged exceptions.
        Assert.Equal(new[] { "second", "third", "third" }, calls);
        Assert.Equal(2, log.Count("[UiEvent] A listener failed", LogLevel.Exception));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_button_tints_its_graphic_while_pressed_and_when_not_interactable_and_raises_down_and_up()
    {
        var button = MakeButton(_ui.Root, "b", new Vector2(300, 300));
        var events = new List<string>();
        button.OnDown.AddListener(_ => events.Add("down"));
        button.OnUp.AddListener(_ => events.Add("up"));
        var graphic = button.TargetGraphic!;
        _ui.Host.Step();
        Assert.Equal(button.Colors.Normal, graphic.TintColor);

        _ui.Host.PointerDown(Centre.X, Centre.Y);
        _ui.Host.Step();
        Assert.Equal(button.Colors.Pressed, graphic.TintColor);
        _ui.Host.PointerUp(Centre.X, Centre.Y);
        _ui.Host.Step();
        Assert.Equal(button.Colors.Normal, graphic.TintColor);

        // With Interactable off the following click must raise no down, up or click, so both lists
        // still hold only the first press.
        button.Interactable = false;
        _ui.Host.Step();
        Assert.Equal(button.Colors.Disabled, graphic.TintColor);
        ClickCentre();

        Assert.Equal(new[] { "down", "up" }, events);
        Assert.Equal(new[] { "b" }, _clicks);
    }

    /// <summary>
    /// Runs the same sequence on a Button and a Toggle through their shared Selectable base; either
    /// one writes "c" when it is activated.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_a_control_hidden_before_its_release_neither_clicks_nor_stays_pressed(bool isSwitch)
    {
        var image = UiScene.Panel(_ui.Root, "c", new Vector2(300, 300));
        Selectable control;
        if (isSwitch)
        {
            var toggle = image.Node.AddComponent<Toggle>();
            toggle.OnValueChanged.AddListener(_ => _clicks.Add("c"));
            control = toggle;
        }
        else
        {
            var button = image.Node.AddComponent<Button>();
            button.OnClick.AddListener(() => _clicks.Add("c"));
            control = button;
        }
        _ui.Host.Step();

        _ui.Host.PointerDown(Centre.X, Centre.Y);
        _ui.Host.Step();
        Assert.True(control.IsPressed);
        // The control is hidden for one frame and shown again before the release, so at the
        // release it is back under the pointer. The press must have been dropped when it was
        // hidden, or this would count as a click.
        image.Node.SetActive(false);
        _ui.Host.Step();
        image.Node.SetActive(true);
        _ui.Host.Step();
        _ui.Host.PointerUp(Centre.X, Centre.Y);
        _ui.Host.Step();

        Assert.Empty(_clicks);
        Assert.False(control.IsPressed);
        Assert.Equal(control.Colors.Normal, control.TargetGraphic!.TintColor);
        // the next full press clicks again
        ClickCentre();
        Assert.Equal(new[] { "c" }, _clicks);
    }

    /// <summary>
    /// The parent also handles drags and lies under the same point, so looking the target up again
    /// after the child is hidden would find it. It must hear nothing, whether the child goes before
    /// or during the drag.
    /// </summary>
    [Fact]
    public void A_drag_target_deactivated_mid_press_does_not_hand_its_drag_to_the_node_above()
    {
        var calls = new List<string>();
        var parent = UiScene.Centred(_ui.Root, "parent", new Vector2(600, 600));
        parent.Node.AddComponent<PointerRecorder>().Calls = calls;
        parent.Node.GetComponent<PointerRecorder>()!.Label = "parent";
        var child = UiScene.Panel(parent.Node, "child", new Vector2(300, 300));
        var recorder = child.Node.AddComponent<PointerRecorder>();
        recorder.Calls = calls;
        recorder.Label = "child";
        _ui.Host.Step();

        // hidden before the drag begins
        _ui.Host.PointerDown(Centre.X, Centre.Y);
        _ui.Host.Step();
        child.Node.SetActive(false);
        // The 50 pixels pass the threshold when the pressed node is already inactive, so this move
        // would begin a drag if one were handed upward.
        _ui.Host.PointerMove(Centre.X + 50, Centre.Y);
        _ui.Host.Step();
        _ui.Host.PointerUp(Centre.X + 50, Centre.Y);
        _ui.Host.Step();
        Assert.DoesNotContain(calls, c => c.StartsWith("parent", StringComparison.Ordinal));

        // hidden during the drag
        child.Node.SetActive(true);
        _ui.Host.Step();
        calls.Clear();
        _ui.Host.PointerDown(Centre.X, Centre.Y);
        _ui.Host.Step();
        _ui.Host.PointerMove(Centre.X + 50, Centre.Y);
        _ui.Host.Step();
        child.Node.SetActive(false);
        _ui.Host.PointerMove(Centre.X + 80, Centre.Y);
        _ui.Host.Step();
        _ui.Host.PointerUp(Centre.X + 80, Centre.Y);
        _ui.Host.Step();
        // Proves that the drag really started on the child, so the silence of the parent
        // afterwards means something.
        Assert.Contains("child begin 590,960 from 540,960", calls);
        Assert.DoesNotContain(calls, c => c.StartsWith("parent", StringComparison.Ordinal));
    }

    /// <summary>
    /// The listener removes its own button while the event is still being delivered. The first
    /// click meets "top"; the second has to reach "below", with no exception logged and no press
    /// left behind.
    /// </summary>
    [Theory]
    [InlineData("down", "destroy")]
    [InlineData("up", "destroy")]
    [InlineData("click", "destroy")]
    [InlineData("down", "destroy now")]
    [InlineData("up", "destroy now")]
    [InlineData("click", "destroy now")]
    [InlineData("down", "hide")]
    [InlineData("click", "hide")]
    public void A_button_removed_by_its_own_listener_leaves_the_pointer_working(string when, string how)
    {
        MakeButton(_ui.Root, "below", new Vector2(400, 400));
        var top = MakeButton(_ui.Root, "top", new Vector2(300, 300));
        Action remove = how switch
        {
            "destroy" => () => top.Node.Destroy(),
            "destroy now" => () => top.Node.DestroyImmediate(),
            _ => () => top.Node.SetActive(false),
        };
        switch (when)
        {
            case "down": top.OnDown.AddListener(_ => remove()); break;
            case "up": top.OnUp.AddListener(_ => remove()); break;
            default: top.OnClick.AddListener(remove); break;
        }
        _ui.Host.Step();
        using var log = Log.Capture();

        ClickCentre();
        ClickCentre();

        Assert.Equal(0, log.Count("", LogLevel.Exception));
        Assert.Equal("below", _clicks[^1]);
        // At most one, since "top" may or may not still record its click, depending on the event
        // that removed it; in the click cases the recording listener was added before the removing
        // one.
        Assert.True(_clicks.Count(c => c == "top") <= 1, string.Join(", ", _clicks));
        Assert.False(top.IsPressed);
    }

    /// <summary>
    /// Pointers 0 and 1 press the same button. IsPressed must hold until the last of them lifts,
    /// each release raises its own up, and only the one released over the button clicks.
    /// </summary>
    [Fact]
    public void Each_pointer_on_a_button_keeps_its_own_press()
    {
        var button = MakeButton(_ui.Root, "b", new Vector2(300, 300));
        var ups = 0;
        button.OnUp.AddListener(_ => ups++);
        var input = _ui.Host.Runtime.Input;
        _ui.Host.Step();

        input.PointerDown(Centre, 0);
        input.PointerDown(Centre + new Vector2(20, 0), 1);
        _ui.Host.Step();
        // the second finger slides off and lifts: no click, and the first finger still holds the button
        input.PointerMove(new Vector2(10, 10), 1);
        input.PointerUp(new Vector2(10, 10), 1);
        _ui.Host.Step();
        Assert.Empty(_clicks);
        Assert.True(button.IsPressed);
        input.PointerUp(Centre, 0);
        _ui.Host.Step();

        Assert.Equal(new[] { "b" }, _clicks);
        Assert.Equal(2, ups);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_button_tints_the_graphic_that_replaced_its_destroyed_one()
    {
        var button = MakeButton(_ui.Root, "b", new Vector2(300, 300));
        _ui.Host.Step();
        // Makes sure the button has already found a graphic, so the test covers replacing a known
        // one and not a first lookup.
        Assert.NotNull(button.TargetGraphic);
        button.TargetGraphic!.Destroy();
        _ui.Host.Step();
        // The new image is never assigned to the button; the button must find it on its own node
        // by the time of the press.
        var replacement = button.Node.AddComponent<Image>();

        _ui.Host.PointerDown(Centre.X, Centre.Y);
        _ui.Host.Step();

        Assert.Same(replacement, button.TargetGraphic);
        Assert.Equal(button.Colors.Pressed, replacement.TintColor);
    }

    /// <summary>
    /// Clicked reports player clicks only. Press from code still runs OnClick, so _clicks gets
    /// "button" twice while heard gets it once; the click refused by Interactable reaches neither.
    /// </summary>
    [Fact]
    public void The_ui_hears_of_every_player_click_on_a_button_or_switch_but_not_of_presses_from_code_or_refused_clicks()
    {
        var heard = new List<string>();
        UiSystem.Get(_ui.Host.Runtime).Clicked += c => heard.Add(c.Node.Name);
        var button = MakeButton(_ui.Root, "button", new Vector2(200, 200));
        var toggle = UiScene.Panel(_ui.Root, "switch", new Vector2(200, 200), new Vector2(300, 0)).Node.AddComponent<Toggle>();
        _ui.Host.Step();

        ClickCentre();
        _ui.Host.Click(Centre.X + 300, Centre.Y);
        button.Press();
        button.Interactable = false;
        ClickCentre();

        Assert.Equal(new[] { "button", "switch" }, heard);
        Assert.True(toggle.IsOn);
        Assert.Equal(new[] { "button", "button" }, _clicks);
    }
}
