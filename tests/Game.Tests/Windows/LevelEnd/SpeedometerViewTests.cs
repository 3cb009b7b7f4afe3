/*
 * Drives a speedometer view in a headless host and checks three things: the multiplier its arrow
 * position selects, the hand-over of that multiplier through a button, and the arrow's own sweep.
 * The constructor wires one gauge to an arrow node and a text, and three of the tests use it; the
 * button test builds its own view because binding happens at wake-up. Tests without the sweep
 * place the arrow with SetValue, while the sweep test steps frames and lets the view move itself.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Controls;
using Game.Windows.Meta.Reward;

namespace Game.Tests.Windows.LevelEnd;

public sealed class SpeedometerViewTests : IDisposable
{
    /// <summary>
    /// The fixed step of 0.01 s turns frame counts into time in the sweep test: 100 steps are one
    /// second.
    /// </summary>
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = 0.01f });
    private readonly SpeedometerView _gauge;
    private readonly Node _arrow = new("Arrow");
    private readonly Text _text;

    public SpeedometerViewTests()
    {
        var node = new Node("Speedometer");
        _text = new Node("Text", node).AddComponent<Text>();
        _gauge = node.AddComponent<SpeedometerView>();
        _gauge.ArrowTransform = _arrow;
        _gauge.AdditionalResourceText = _text;
        // With a resource of 100 the text reads as the multiplier in percent, for example 2.5
        // gives "250".
        _gauge.SetAdditionalResource(100);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1f, 3f)]
    [InlineData(0.85f, 3f)]
    [InlineData(0.8499f, 2.5f)]
    [InlineData(0.65f, 2.5f)]
    [InlineData(0.6499f, 2f)]
    [InlineData(0.35f, 2f)]
    [InlineData(0.3499f, 1.5f)]
    [InlineData(0f, 1.5f)]
    public void The_default_bands_give_the_multiplier_of_the_highest_band_at_or_below_the_arrow(float value, float modifier)
    {
        _gauge.SetValue(value);

        Assert.Equal(modifier, _gauge.GetModifier());
        Assert.Equal(((int)(modifier * 100)).ToString(System.Globalization.CultureInfo.InvariantCulture), _text.Content);
    }

    [Fact]
    public void Bands_given_in_any_order_still_pick_the_highest_one_reached_and_none_reached_gives_one()
    {
        // Each entry is a threshold, then its multiplier. At 0.5 both 0.2 and 0.4 are reached, so
        // taking the first match in list order would wrongly give 2 instead of 3.
        _gauge.Modifiers = new List<AdditionalResourceModifier> { new(0.2f, 2f), new(0.6f, 4f), new(0.4f, 3f) };

        _gauge.SetValue(0.5f);
        Assert.Equal(3f, _gauge.GetModifier());
        _gauge.SetValue(0.1f);
        Assert.Equal(1f, _gauge.GetModifier());
    }

    [Fact]
    public void The_button_hands_the_pointed_multiplier_to_the_listener()
    {
        var button = new Node("Button").AddComponent<Button>();
        // the button is bound when the view wakes; a template sets it before that
        var fresh = new Node("Template");
        fresh.SetActive(false);
        var bound = fresh.AddComponent<SpeedometerView>();
        bound.AdditionalResourceButton = button;
        fresh.SetActive(true);
        var got = new List<float>();
        bound.SetListener(got.Add);

        // 0.9 lies above the default 0.85 threshold, hence the 3 expected below.
        bound.SetValue(0.9f);
        button.Press();
        // A null listener detaches the old one: the second press must neither throw nor add
        // another value.
        bound.SetListener(null);
        button.Press();

        Assert.Equal(new[] { 3f }, got);
    }

    [Fact]
    public void The_arrow_sweeps_from_end_to_end_and_back_on_real_time_even_with_the_game_paused()
    {
        _gauge.Speed = 180f;
        // A zero time scale stops scaled time, so an arrow driven by it would stand still and fail
        // the checks below.
        _host.Runtime.Time.TimeScale = 0f;
        var values = new List<float>();
        for (var i = 0; i < 200; i++)
        {
            _host.Step();
            values.Add(_gauge.Value);
            // the arrow stands at (angle - 90) degrees: -90 at the right end (value 1), +90 at the left (value 0)
            Assert.Equal(90f - 180f * _gauge.Value, _arrow.LocalEulerAngles.Z, 0.01f);
        }

        // One frame turns the arrow 1.8 degrees, or 0.01 in value, so the tolerance allows for two
        // frames.
        Assert.Equal(0f, values.Min(), 0.02f);
        Assert.Equal(1f, values.Max(), 0.02f);
        // one second at 180 degrees a second is one sweep across: it went down and came back up
        var lowest = values.IndexOf(values.Min());
        // A full sweep of 180 degrees takes about 100 frames, so the minimum is expected near the
        // middle of the 200 samples.
        Assert.InRange(lowest, 80, 120);
        Assert.True(values[^1] > 0.9f, $"after two seconds the arrow should be back near the right end, at {values[^1]}");
    }
}
