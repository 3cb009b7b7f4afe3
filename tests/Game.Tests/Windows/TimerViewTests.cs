/*
 * Drives TimerView through simulated frames and checks its text, fill, pulse and time-up signal.
 * The constructor wires the fill, text and pulse nodes by hand and counts TimeLeftSignalData in
 * _timeLeftSignals. A test sets the length with SetTime, begins with StartTimer and advances the
 * host. The text changes on half-second ticks, and the shown values come from the time left when a
 * frame began, which is why several checks allow a small range.
 */
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Game.Core;
using Game.Core.Signals;
using Game.Windows.Core.Widgets;

namespace Game.Tests.Windows;

public sealed class TimerViewTests : WidgetFixture
{
    private readonly TimerView _timer;
    private readonly Text _text;
    private readonly Image _fill;
    private readonly Node _pulse;
    private int _timeLeftSignals;

    public TimerViewTests()
    {
        var node = new Node("Timer", Canvas);
        node.AddComponent<RectTransform>();
        _fill = new Node("Fill", node).AddComponent<Image>();
        _text = new Node("Text", node).AddComponent<Text>();
        _pulse = new Node("Pulse", node);
        _timer = node.AddComponent<TimerView>();
        _timer.TimerFill = _fill;
        _timer.TimerText = _text;
        _timer.PulseContainer = _pulse;
        SignalSystem.Subscribe<TimeLeftSignalData>(_ => _timeLeftSignals++, riseOnSubscribe: false);
    }

    [Theory]
    [InlineData(75f, "01:15")]
    [InlineData(3700f, "01:40")]
    [InlineData(59.9f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(float.NaN, "00:00")]
    public void The_time_shows_as_two_digit_minutes_and_whole_seconds_without_hours(float seconds, string shown)
    {
        // 3700 s is 1 h 1 min 40 s, and dropping the hour leaves 01:40. Fractions are cut, not
        // rounded, so 59.9 shows 00:59, and NaN counts as zero.
        _timer.SetTime(seconds);

        Assert.Equal(shown, _text.Content);
    }

    [Fact]
    public void A_running_countdown_updates_its_text_every_half_second_and_signals_time_up_once()
    {
        var listener = 0;
        _timer.SetOnTimeLeftListener(() => listener++);
        _timer.SetTime(75);
        _timer.StartTimer();

        // Four frames stay short of the half second and the fifth reaches it: 75 - 0.5 = 74.5,
        // shown as 01:14.
        Host.Step(4);
        Assert.Equal("01:15", _text.Content);
        Host.Step(1);
        // the tick carries the time left at the start of the frame, less the interval
        Assert.Equal("01:14", _text.Content);
        Assert.Equal(75 - 0.5, _timer.TimeLeft.TotalSeconds, 3);

        Host.Advance(75);
        Assert.Equal((1, 1), (_timeLeftSignals, listener));
        // Five more seconds at zero must not bring a second signal.
        Host.Advance(5);
        Assert.Equal(1, _timeLeftSignals);
    }

    [Fact]
    public void The_time_up_listener_may_restart_stop_or_destroy_the_timer()
    {
        var rounds = 0;
        _timer.SetOnTimeLeftListener(() =>
        {
            rounds++;
            // Called from inside the timer's own time-up step. The restart uses the one second set
            // before, so the second round ends after about 2 s, within the 2.5 s advanced, and is
            // then stopped.
            if (rounds == 1) _timer.StartTimer();
            else if (rounds == 2) _timer.Stop();
        });
        _timer.SetTime(1);
        _timer.StartTimer();
        Host.Advance(2.5);
        Assert.Equal((2, 2), (rounds, _timeLeftSignals));
        Assert.Equal(TimeSpan.Zero, _timer.TimeLeft);

        // The timer is destroyed while it is still handling its time-up. The signal must have gone
        // out, making three, and nothing may throw afterwards.
        _timer.SetOnTimeLeftListener(() => _timer.Node.Destroy());
        _timer.StartTimer();
        Host.Advance(2);
        Assert.True(_timer.IsDestroyed);
        Assert.Equal(3, _timeLeftSignals);
        Assert.Empty(Log.Texts(Engine.Diagnostics.LogLevel.Exception));
    }

    [Fact]
    public void The_pulse_starts_once_a_quarter_or_less_of_the_time_is_left()
    {
        _timer.SetTime(60);
        _timer.StartTimer();
        // A quarter of 60 s is 15 s. After 44.8 s there are 15.2 s left and no pulse; 0.3 s later
        // 14.9 s are left and it runs.
        Host.Advance(44.8);
        Assert.False(_timer.IsPulsing);
        // the fill is drawn from the time left when the frame began
        Assert.InRange(_fill.FillAmount, 15.2f / 60, 15.35f / 60);

        Host.Advance(0.3);
        Assert.True(_timer.IsPulsing);
        // the pulse ends at its start scale and another follows while time stays low
        Host.Advance(1);
        Assert.True(_timer.IsPulsing);
    }

    [Fact]
    public void The_fill_colour_follows_the_gradient_at_the_used_fraction_and_stop_returns_to_full()
    {
        _timer.FillerColor = new ColorGradient((0f, Engine.Color.Green), (1f, Engine.Color.Red));
        _timer.SetTime(10);
        _timer.StartTimer();
        Host.Advance(5);
        // Half of the 10 s is used, so red is near 0.5, and slightly under it because the frame's
        // starting time is drawn.
        Assert.InRange(_fill.Color.R, 0.48f, 0.5f);

        // Stopping sets the time left to zero but draws the fill as if none were used: full, in
        // the gradient's first colour.
        _timer.Stop();
        Host.Step();
        Assert.Equal(System.TimeSpan.Zero, _timer.TimeLeft);
        Assert.Equal(1f, _fill.FillAmount);
        Assert.Equal(Engine.Color.Green, _fill.Color);
    }

    [Fact]
    public void The_size_up_bump_goes_up_and_back_to_exactly_one()
    {
        _timer.AnimateSizeUp();
        Host.Advance(0.15);
        Assert.Equal(1.02f, _timer.Node.LocalScale.X, 2);
        Host.Advance(0.2);
        // Compared exactly, because a small rest left by each bump would add up over many of them.
        Assert.Equal(Vector3.One, _timer.Node.LocalScale);
    }
}
