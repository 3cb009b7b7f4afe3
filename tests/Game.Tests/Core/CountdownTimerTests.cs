/*
 * Checks CountdownTimer against a headless host whose frames last 0.1 s, so ten steps make one
 * second and results can be stated as frame numbers. Watch attaches recorders that note the frame
 * of each tick and completion. Time moves only when a test calls Step, and both the timer's own
 * scale and Time.TimeScale affect how much of a frame counts.
 */
using Engine.Hosting;
using Engine.Timing;
using Game.Core;

namespace Game.Tests.Core;

public sealed class CountdownTimerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessOptions { DeltaTime = 0.1f });
    private readonly List<(long Frame, double Seconds)> _ticks = new();
    private readonly List<long> _completions = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Attach the recorders before Start, because Start itself raises a tick with the full time.
    /// Rounding to three digits hides float noise from the frame time.
    /// </summary>
    private CountdownTimer Watch(CountdownTimer timer) =>
        timer.OnTick(t => _ticks.Add((_host.FrameCount, Math.Round(t.TotalSeconds, 3))))
            .OnCompleted(() => _completions.Add(_host.FrameCount));

    [Fact]
    public void Ten_seconds_at_tenth_of_a_second_frames_ticks_from_the_time_left_at_frame_start()
    {
        using var timer = Watch(new CountdownTimer(1f)).Start(TimeSpan.FromSeconds(10));
        Assert.Equal((0L, 10.0), _ticks[0]);

        _host.Step(99);
        Assert.Empty(_completions);
        Assert.True(timer.IsOn);
        _host.Step(1);

        // A tick reports the time left at the start of its frame minus one interval. Frame 10
        // starts with 9.1 s left, so it reports 8.1; frame 100 starts with 0.1 s and reports -0.9,
        // although TimeLeft itself ends at zero.
        Assert.Equal(new[] { (10L, 8.1), (20L, 7.1), (30L, 6.1) }, _ticks.Skip(1).Take(3));
        Assert.Equal((90L, 0.1), _ticks[9]);
        Assert.Equal((100L, -0.9), _ticks[10]);
        // One tick comes from Start and ten from the seconds that follow.
        Assert.Equal(11, _ticks.Count);
        Assert.Equal(new[] { 100L }, _completions);
        Assert.False(timer.IsOn);
        Assert.Equal(TimeSpan.Zero, timer.TimeLeft);

        _host.Step(20);
        Assert.Single(_completions);
    }

    [Fact]
    public void A_paused_or_disposed_timer_stops_counting_and_game_time_scale_holds_it()
    {
        var timer = Watch(new CountdownTimer(TimeSpan.FromSeconds(5), 1f)).Start();
        _host.Step(10);
        timer.Pause();
        _host.Step(10);
        Assert.Equal(TimeSpan.FromSeconds(4), timer.TimeLeft);

        timer.Resume();
        Time.TimeScale = 0f;
        _host.Step(10);
        Assert.Equal(TimeSpan.FromSeconds(4), timer.TimeLeft);

        // The scale goes back to 1 first, so that only Dispose can explain why the next 100 frames
        // change nothing.
        Time.TimeScale = 1f;
        timer.Dispose();
        _host.Step(100);
        Assert.Equal(TimeSpan.FromSeconds(4), timer.TimeLeft);
        Assert.Empty(_completions);
    }

    [Fact]
    public void The_timer_scale_multiplies_the_frame_time()
    {
        using var timer = new CountdownTimer(TimeSpan.FromSeconds(3), 0.5f).Start();

        _host.Step(10);

        // Ten frames of 0.1 s at scale 0.5 take off 0.5 s.
        Assert.Equal(TimeSpan.FromSeconds(2.5), timer.TimeLeft);
    }

    [Fact]
    public void Reset_goes_back_to_the_initial_time_and_a_restart_completes_again()
    {
        using var timer = Watch(new CountdownTimer(TimeSpan.FromSeconds(1), 1f)).Start();
        _host.Step(5);
        // Reset at frame 5 restores the full second without stopping the timer, so it completes at
        // frame 15. The restart with 0.5 s then ends at frame 20 and also replaces InitialTime.
        timer.Reset();
        Assert.Equal(TimeSpan.FromSeconds(1), timer.TimeLeft);
        Assert.True(timer.IsOn);

        _host.Step(10);
        timer.Start(TimeSpan.FromSeconds(0.5));
        _host.Step(5);

        Assert.Equal(new[] { 15L, 20L }, _completions);
        Assert.Equal(TimeSpan.FromSeconds(0.5), timer.InitialTime);
    }

    [Fact]
    public void A_timer_restarted_by_its_completion_callback_counts_from_the_next_frame()
    {
        CountdownTimer? timer = null;
        timer = Watch(new CountdownTimer(TimeSpan.FromSeconds(1), 1f)).OnCompleted(() =>
        {
            // The recorder was attached first, so the count is already 1 at the first completion.
            // It is 2 at the second, which ends the chain.
            if (_completions.Count == 1) timer!.Start();
        }).Start();

        _host.Step(25);

        Assert.Equal(new[] { 10L, 20L }, _completions);
        timer.Dispose();
    }

    [Fact]
    public void A_timer_disposed_by_its_own_tick_runs_no_later_tick_or_completion_of_that_frame()
    {
        // one frame of 0.1 s crosses five 10 ms intervals and the end of a 50 ms countdown
        CountdownTimer? timer = null;
        timer = Watch(new CountdownTimer(1f)).SetTickInterval(TimeSpan.FromMilliseconds(10)).OnTick(_ =>
        {
            // The tick from Start is the first and the 0.04 s tick of frame 1 the second.
            // Disposing there must drop the other ticks and the completion due in that same frame.
            if (_ticks.Count == 2) timer!.Dispose();
        }).Start(TimeSpan.FromMilliseconds(50));

        _host.Step(3);

        Assert.Equal(new[] { 0.05, 0.04 }, _ticks.Select(t => t.Seconds));
        Assert.Empty(_completions);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_timer_keeps_counting()
    {
        using var log = Engine.Diagnostics.Log.Capture();
        var failed = false;
        using var timer = Watch(new CountdownTimer(TimeSpan.FromSeconds(2), 1f)).OnTick(t =>
        {
            // the first tick of a frame fails, once
            if (failed || t == TimeSpan.FromSeconds(2)) return;
            // The 2 s tick from Start is skipped, so the throw comes at frame 10, and completion
            // still arrives at frame 20.
            failed = true;
            throw new InvalidOperationException("tick failed");
        }).Start();

        _host.Step(20);

        Assert.True(log.Contains("[CountdownTimer] A timer callback failed: "));
        Assert.Equal(new[] { 20L }, _completions);
    }

    [Fact]
    public void A_tick_interval_of_zero_is_refused()
    {
        using var timer = Watch(new CountdownTimer(TimeSpan.FromSeconds(2), 1f)).SetTickInterval(TimeSpan.Zero).Start();

        _host.Step(10);

        // The refused zero leaves the one-second interval in place: frame 10 starts with 1.1 s
        // left and reports 0.1.
        Assert.Equal(new[] { 2.0, 0.1 }, _ticks.Select(t => t.Seconds));
    }
}
