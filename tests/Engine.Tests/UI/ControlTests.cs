/*
 * Exercises Slider and Toggle on a 1080 by 1920 screen, both by setting properties and by sending
 * clicks and drags through the host. The slider tests share MakeSlider, which builds the parts,
 * wires them to the slider and steps once so that screen rectangles can be read. Listeners append
 * to a list, so a test can check the final value and also which changes were reported, and in what
 * order.
 */
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly UiScene _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>A 600 by 40 slider at the screen centre with a stretched handle area, a fill and a handle.</summary>
    private Slider MakeSlider(SliderDirection direction = SliderDirection.LeftToRight)
    {
        var background = UiScene.Panel(_ui.Root, "slider", new Vector2(600, 40));
        var slider = background.Node.AddComponent<Slider>();
        slider.Direction = direction;
        var fillArea = UiScene.Rect(background.Node, "fill area", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var fill = UiScene.Rect(fillArea.Node, "fill", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // With the fill out of raycasting, a press lands on the background or the handle, and both
        // lead to the Slider on the background node.
        fill.Node.AddComponent<Image>().RaycastTarget = false;
        var handleArea = UiScene.Rect(background.Node, "handle area", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var handle = UiScene.Rect(handleArea.Node, "handle", Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(40, 0));
        handle.Node.AddComponent<Image>();
        // Both parts start stretched over their areas; the slider places them from its value, so
        // they are assigned before the Step that lays them out.
        slider.FillRect = fill;
        slider.HandleRect = handle;
        _ui.Host.Step();
        return slider;
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0.5f)]
    [InlineData(SliderDirection.RightToLeft, 0.5f)]
    public void A_slider_dragged_from_its_start_to_its_middle_reports_half(SliderDirection direction, float expected)
    {
        var slider = MakeSlider(direction);
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);
        // The slider spans x 240 to 840. Each start is one pixel inside the end where that
        // direction has its minimum, so the press reports about 1 / 600 = 0.0017 before the drag
        // reaches 0.5.
        var start = direction == SliderDirection.LeftToRight ? 241f : 839f;

        _ui.Host.Drag(new Vector2(start, 960), new Vector2(540, 960), frames: 6);

        Assert.Equal(expected, slider.Value, 4);
        Assert.Equal(expected, reported[^1], 4);
        Assert.True(reported.Count >= 2, "the press and the drag both report");
        // the handle sits on the middle and the fill covers half
        Assert.Equal(540f, slider.HandleRect!.ScreenRect.Center.X, 2);
        Assert.Equal(300f, slider.FillRect!.ScreenRect.Width, 2);
    }

    [Fact]
    public void A_slider_clamps_ignores_unchanged_values_and_can_be_set_without_listeners()
    {
        var slider = MakeSlider();
        var reported = new List<float>();
        slider.OnValueChanged.AddListener(reported.Add);

        // 2 is clamped to 1 and reported, the repeated 1 is silent, 0.25 is stored without a
        // report, and NaN turns into 0 and is reported. That leaves 1 and 0 in the list.
        slider.Value = 2f;
        slider.Value = 1f;
        slider.SetValueWithoutNotify(0.25f);
        slider.Value = float.NaN;

        Assert.Equal(new[] { 1f, 0f }, reported);
        slider.Interactable = false;
        // On an interactable slider this drag would end near (800 - 240) / 600 = 0.93, so a value
        // still at 0 shows it was ignored.
        _ui.Host.Drag(new Vector2(300, 960), new Vector2(800, 960), frames: 3);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void A_switch_flips_on_click_reports_the_new_value_and_shows_the_matching_graphic()
    {
        var background = UiScene.Panel(_ui.Root, "switch", new Vector2(200, 100));
        var on = UiScene.Panel(background.Node, "on", new Vector2(80, 80), new Vector2(50, 0));
        var off = UiScene.Panel(background.Node, "off", new Vector2(80, 80), new Vector2(-50, 0));
        on.RaycastTarget = off.RaycastTarget = false;
        var toggle = background.Node.AddComponent<Toggle>();
        toggle.OnGraphic = on;
        toggle.OffGraphic = off;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        _ui.Host.Step();
        Assert.False(on.Enabled);
        Assert.True(off.Enabled);

        // x 540 falls in the gap between the two graphics, which cover 450 to 530 and 550 to 630,
        // so the background itself is hit.
        _ui.Host.Click(540, 960);
        Assert.True(toggle.IsOn);
        Assert.True(on.Enabled);
        Assert.False(off.Enabled);
        _ui.Host.Click(540, 960);
        // The silent set already turns the switch on, so the assignment after it changes nothing
        // and adds no third entry.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;

        Assert.Equal(new[] { true, false }, values);
    }

    [Theory]
    [InlineData(0.5f, 2.5f, 0.5f)]
    [InlineData(0.5f, 2.5f, 2.5f)]
    [InlineData(-2.5f, -0.5f, -0.5f)]
    public void A_whole_number_slider_never_leaves_its_range(float min, float max, float set)
    {
        var slider = MakeSlider();
        slider.WholeNumbers = true;
        slider.MinValue = min;
        slider.MaxValue = max;

        // Rounding alone could leave the range: 0.5 rounded to even is 0, below the minimum, 2.5
        // rounded away from zero is 3, above the maximum, and -0.5 can become 0, above -0.5.
        slider.Value = set;

        Assert.InRange(slider.Value, min, max);
    }

    [Fact]
    public void Turning_a_slider_around_moves_its_fill_and_handle_at_once()
    {
        var slider = MakeSlider();
        slider.Value = 0.25f;

        // Until now the fill covered 240 to 390, so stale geometry would fail both checks below.
        slider.Direction = SliderDirection.RightToLeft;
        _ui.Host.Step();

        // the slider spans 240..840 on screen: a quarter from the right is 690..840
        Assert.Equal(690f, slider.FillRect!.ScreenRect.XMin, 2);
        Assert.Equal(690f, slider.HandleRect!.ScreenRect.Center.X, 2);
    }

    [Fact]
    public void Switching_a_slider_to_whole_numbers_rounds_its_value()
    {
        var slider = MakeSlider();
        slider.MaxValue = 10f;
        slider.Value = 3.6f;

        // Nothing assigns Value after this, so the setter itself has to turn the stored 3.6 into
        // 4, which is 0.4 of the range 0 to 10.
        slider.WholeNumbers = true;

        Assert.Equal(4f, slider.Value);
        Assert.Equal(0.4f, slider.NormalizedValue, 4);
    }
}
