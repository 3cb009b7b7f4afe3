/*
 * Drives the keyboard focus of a UI through Next, Move and Submit, and checks which control ends
 * up focused, what was clicked and whether the focus ring shows. The constructor builds the
 * window, limits the focus to it with SetScope and runs one frame, so each test begins with
 * controls in place and no ring. While the ring is hidden, the first Next or Move only reveals the
 * focus; tests that need a real move straight away call ShowRing first. Expected names follow from
 * the positions given in the constructor.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Navigation;

namespace Engine.Tests.UI;

/// <summary>
/// The keyboard focus over a small window: a 2 by 2 grid of buttons with a wide button under it, and
/// a switch and a slider further down (screen y runs down, the canvas is 1080 by 1920).
/// </summary>
public sealed class FocusTests : IDisposable
{
    private readonly UiScene _ui = new();
    private readonly Node _window;
    private readonly Dictionary<string, Selectable> _controls = new();
    /// <summary>
    /// Two sources write here: a button's own listener adds "listener " and the name, while the UI
    /// system's Clicked event adds the bare name. Their order in the list shows which was told
    /// first.
    /// </summary>
    private readonly List<string> _clicks = new();

    public FocusTests()
    {
        _window = UiScene.Centred(_ui.Root, "Window", new Vector2(1000, 1600)).Node;
        Button("TopLeft", new Vector2(-200, 400));
        Button("TopRight", new Vector2(200, 400));
        Button("BottomLeft", new Vector2(-200, 200));
        Button("BottomRight", new Vector2(200, 200));
        Button("Wide", new Vector2(0, 0), width: 700);
        var toggle = UiScene.Panel(_window, "Switch", new Vector2(160, 80), new Vector2(0, -200)).Node.AddComponent<Toggle>();
        _controls["Switch"] = toggle;
        var slider = UiScene.Panel(_window, "Slider", new Vector2(600, 60), new Vector2(0, -400)).Node.AddComponent<Slider>();
        slider.Value = 0.5f;
        _controls["Slider"] = slider;
        UiSystem.Get(_ui.Host.Runtime).Clicked += c => _clicks.Add(c.Node.Name);
        Focus.SetScope(_window, null);
        _ui.Host.Step();
    }

    public void Dispose() => _ui.Dispose();

    private UiFocus Focus => UiSystem.Get(_ui.Host.Runtime).Focus;

    private string? Focused => Focus.Current?.Node.Name;

    /// <summary>
    /// The position is measured from the middle of the window with y running up, so 400 lies above
    /// 200. The rectangles passed to UiFocus directly further down use y running down.
    /// </summary>
    private void Button(string name, Vector2 at, float width = 300)
    {
        var button = UiScene.Panel(_window, name, new Vector2(width, 120), at).Node.AddComponent<Button>();
        button.OnClick.AddListener(() => _clicks.Add("listener " + name));
        _controls[name] = button;
    }

    /// <summary>
    /// Eight calls for seven controls: the first reveals TopLeft, six more reach Slider, and the
    /// eighth wraps round. The step backwards from TopLeft then wraps the other way.
    /// </summary>
    [Fact]
    public void Tab_walks_the_controls_in_reading_order_and_wraps_both_ways()
    {
        var forward = new List<string?>();
        for (var i = 0; i < 8; i++)
        {
            Focus.Next();
            forward.Add(Focused);
        }
        // the first key only shows where the focus starts
        Assert.Equal(new[] { "TopLeft", "TopRight", "BottomLeft", "BottomRight", "Wide", "Switch", "Slider", "TopLeft" }, forward);

        Focus.Next(backwards: true);
        Assert.Equal("Slider", Focused);
    }

    /// <summary>
    /// Each row gives the starting control, the direction and the control expected after one move.
    /// Going up from Wide, the two lower buttons are equally far, at -200 and 200 from its middle,
    /// and the left one is expected.
    /// </summary>
    public static TheoryData<string, NavigationDirection, string> Moves => new()
    {
        { "TopLeft", NavigationDirection.Right, "TopRight" },
        { "TopRight", NavigationDirection.Down, "BottomRight" },
        { "BottomRight", NavigationDirection.Left, "BottomLeft" },
        // the wide one is straight below either half of the grid
        { "BottomRight", NavigationDirection.Down, "Wide" },
        { "Wide", NavigationDirection.Up, "BottomLeft" },
        // nothing to the left of the grid: the focus stays
        { "TopLeft", NavigationDirection.Left, "TopLeft" },
        { "TopLeft", NavigationDirection.Up, "TopLeft" },
        { "Wide", NavigationDirection.Down, "Switch" },
        // nothing in line to the right of the wide one: the nearest ahead serves
        { "Wide", NavigationDirection.Right, "BottomRight" },
        // a slider keeps left and right for its value, up and down move on
        { "Slider", NavigationDirection.Right, "Slider" },
        { "Slider", NavigationDirection.Up, "Switch" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_direction_moves_to_the_nearest_control_ahead(string from, NavigationDirection direction, string expected)
    {
        // Without the ring the move would only show the focus, and the starting control would be
        // reported as the result.
        Focus.ShowRing();
        Assert.True(Focus.Focus(_controls[from]));

        Focus.Move(direction);

        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void A_control_straight_ahead_wins_over_a_nearer_one_off_to_the_side()
    {
        var from = new Rect(0, 0, 100, 100);
        var straight = new Rect(400, 0, 100, 100);
        var nearerAside = new Rect(150, 300, 100, 100);
        var behind = new Rect(-300, 0, 100, 100);

        // The straight one begins 300 to the right and the other only 50, but that one also lies
        // 300 lower, and the sideways offset must weigh more than the shorter way. A control
        // behind scores infinity, so it can never be the best.
        Assert.True(UiFocus.Score(from, straight, NavigationDirection.Right) < UiFocus.Score(from, nearerAside, NavigationDirection.Right));
        Assert.Equal(float.PositiveInfinity, UiFocus.Score(from, behind, NavigationDirection.Right));
        // the same row first, then within 45 degrees, then anything ahead
        Assert.Equal(0, UiFocus.Rank(from, straight, NavigationDirection.Right));
        // Measured between centres, this one is 400 ahead and 180 aside, well within 45 degrees.
        // The next is 60 ahead and 300 aside, far outside it, yet still ahead.
        Assert.Equal(1, UiFocus.Rank(from, new Rect(400, 180, 100, 100), NavigationDirection.Right));
        Assert.Equal(2, UiFocus.Rank(from, new Rect(60, -300, 100, 100), NavigationDirection.Right));
        // A difference of 10 in height still counts as one row for boxes 100 high, so the
        // horizontal position decides. In the next line the lower row comes later although it
        // starts further left.
        Assert.True(UiFocus.ReadsAfter(new Rect(200, 10, 100, 100), new Rect(0, 0, 100, 100)), "same row, further right");
        Assert.True(UiFocus.ReadsAfter(new Rect(0, 200, 100, 100), new Rect(500, 0, 100, 100)), "a lower row");
    }

    [Fact]
    public void The_first_key_shows_the_preferred_control_and_a_pointer_press_hides_the_ring_again()
    {
        Focus.SetScope(_window, (Button)_controls["Wide"]);
        Assert.False(Focus.RingVisible);

        Focus.Move(NavigationDirection.Down);
        Assert.Equal(("Wide", true), (Focused, Focus.RingVisible));
        Focus.Move(NavigationDirection.Down);
        Assert.Equal("Switch", Focused);

        _ui.Host.Click(10, 10);
        _ui.Host.Step();
        Assert.False(Focus.RingVisible);
        // the focus itself stays where it was for the next key
        Focus.Move(NavigationDirection.Up);
        // This key only brings the ring back. Had it moved the focus, the result would be Wide,
        // the control above Switch.
        Assert.Equal(("Switch", true), (Focused, Focus.RingVisible));
    }

    [Fact]
    public void Submit_presses_the_preferred_button_at_once_and_then_whatever_is_focused_as_a_click_does()
    {
        var toggle = (Toggle)_controls["Switch"];
        Focus.SetScope(_window, (Button)_controls["TopRight"]);

        // Unlike a move, the first submit does not stop at showing the focus: it presses the
        // preferred button directly. The button's listener is heard before the system's Clicked
        // event.
        Assert.True(Focus.Submit());
        Assert.Equal(new[] { "listener TopRight", "TopRight" }, _clicks);

        Focus.Focus(toggle);
        Focus.Submit();
        Assert.True(toggle.IsOn);
        Assert.Equal("Switch", _clicks[^1]);

        // a slider has nothing to press
        Focus.Focus(_controls["Slider"]);
        Assert.False(Focus.Submit());
    }

    [Fact]
    public void The_slider_steps_by_a_tenth_and_stops_at_its_ends()
    {
        var slider = (Slider)_controls["Slider"];
        Focus.ShowRing();
        Focus.Focus(slider);

        Focus.Move(NavigationDirection.Right);
        Assert.Equal(0.6f, slider.Value, 4);
        // From 0.6 four steps reach 1, so the other four must change nothing. Going back takes ten
        // steps to reach 0, and the last two of the twelve are spare.
        for (var i = 0; i < 8; i++) Focus.Move(NavigationDirection.Right);
        Assert.Equal(1f, slider.Value, 4);
        for (var i = 0; i < 12; i++) Focus.Move(NavigationDirection.Left);
        Assert.Equal(0f, slider.Value, 4);
    }

    public static TheoryData<string> Unfocusable => new() { "off", "inactive", "not focusable", "outside", "collapsed", "in a closed group" };

    /// <summary>
    /// Each case spoils Wide in a different way while it has the focus. "outside" moves it out of
    /// the window that is the focus scope, and "collapsed" leaves it with no area.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unfocusable))]
    public void A_control_that_cannot_be_used_or_seen_is_skipped_and_loses_the_focus(string why)
    {
        var wide = _controls["Wide"];
        Focus.ShowRing();
        Focus.Focus(wide);

        switch (why)
        {
            case "off": wide.Interactable = false; break;
            case "inactive": wide.Node.SetActive(false); break;
            case "not focusable": wide.Focusable = false; break;
            case "outside": wide.Node.SetParent(_ui.Root); break;
            case "collapsed": wide.Node.GetComponent<RectTransform>()!.SizeDelta = Vector2.Zero; break;
            case "in a closed group": _window.AddComponent<CanvasGroup>().Interactable = false; break;
        }
        // The focus is checked again as a frame runs, so a control that became unusable loses it
        // only after this step.
        _ui.Host.Step();

        Assert.Null(Focus.Current);
        Focus.Focus(_controls["BottomRight"]);
        Focus.Move(NavigationDirection.Down);
        // Asks only that Wide is not reached, not where the focus went: in the closed group case
        // the whole window is disabled, BottomRight included.
        Assert.NotEqual("Wide", Focused);
    }
}
