/*
 * Checks how frame lengths turn into scaled time, unscaled time and fixed steps, and how many
 * frames the host runs to cover a span. Tests feed chosen frame lengths to the host and count
 * fixed updates with a small component or read the frame count. A fixed step is 0.02 s of scaled
 * time; what a frame leaves over carries on to the next, unless the cap on steps was hit. Sums of
 * float frame lengths must not gain or lose a step or frame through rounding.
 */
using Engine.Hosting;
using Engine.Scenes;

namespace Engine.Tests.Timing;

public sealed class FrameTimeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts the fixed updates its node receives, which is the number of fixed steps run since it
    /// was added.
    /// </summary>
    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }
        protected internal override void FixedUpdate() => Steps++;
    }

    /// <summary>
    /// In the uneven row, fifty pairs of 0.003 and 0.017 s make the second. The longest frame, 0.3
    /// s, needs about 15 steps, so a cap below that would drop time and break the count.
    /// </summary>
    public static TheoryData<float[]> UnevenFrames => new()
    {
        // one second each, cut into frames of very different lengths
        new[] { 0.3f, 0.2f, 0.25f, 0.125f, 0.125f },
        Enumerable.Repeat(1f / 60f, 60).ToArray(),
        Enumerable.Repeat(1f / 144f, 144).ToArray(),
        Enumerable.Range(0, 100).Select(i => i % 2 == 0 ? 0.003f : 0.017f).ToArray(),
        Enumerable.Repeat(0.1f, 10).ToArray(),
    };

    [Theory]
    [MemberData(nameof(UnevenFrames))]
    public void Fixed_steps_run_fifty_times_per_second_whatever_the_frame_lengths(float[] frames)
    {
        var counter = new Node("counter").AddComponent<FixedCounter>();
        foreach (var dt in frames) _host.Step(1, dt);
        // One second at 0.02 s a step gives 50. Rounding that left the sum a hair short would show
        // up here as 49.
        Assert.Equal(50, counter.Steps);
    }

    [Fact]
    public void One_long_frame_takes_at_most_the_capped_number_of_fixed_steps()
    {
        var counter = new Node("counter").AddComponent<FixedCounter>();
        _host.Runtime.Time.TimeScale = 10f;
        // One second at scale 10 asks for 10 / 0.02 = 500 steps, far more than one frame may run.
        _host.Step(1, 1f);
        Assert.Equal(_host.Runtime.Time.MaxFixedStepsPerFrame, counter.Steps);
        // the rest of the stall is dropped rather than paid back over the next frames
        _host.Runtime.Time.TimeScale = 1f;
        _host.Step(1, 0.02f);
        // The new frame is worth exactly one step, so anything beyond that would be time kept from
        // the long frame.
        Assert.Equal(_host.Runtime.Time.MaxFixedStepsPerFrame + 1, counter.Steps);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_time_and_fixed_steps_but_not_unscaled_time()
    {
        var counter = new Node("counter").AddComponent<FixedCounter>();
        var time = _host.Runtime.Time;
        time.TimeScale = 0f;
        _host.Step(30, 0.02f);
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0.0, time.Time);
        Assert.Equal(0f, time.DeltaTime);
        // 30 * 0.02 = 0.6 s. The real-time clock below gives the same figure, so it follows the
        // lengths passed in and not the wall clock.
        Assert.Equal(0.6, time.UnscaledTime, 6);
        Assert.Equal(0.6, time.RealtimeSinceStartup, 6);
        Assert.Equal(30, time.FrameCount);

        time.TimeScale = 2f;
        _host.Step(1, 0.02f);
        Assert.Equal(0.04f, time.DeltaTime, 6);
        // At double speed the frame is worth 0.04 s, which is two steps; a higher count would mean
        // that time was saved up while the scale was zero.
        Assert.Equal(2, counter.Steps);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_time_scale_is_taken_as_zero(float scale)
    {
        _host.Runtime.Time.TimeScale = scale;
        // The bad value is replaced when it is set, so whoever reads the scale gets a usable
        // number.
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Frames are whole, so the count is rounded up: 0.05 / 0.02 = 2.5 takes 3. Exact fits such as
    /// 60 frames of 1/60 s must not gain an extra one through float error.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.02f, 50)]
    [InlineData(1.0, 1f / 60f, 60)]
    [InlineData(0.5, 0.1f, 5)]
    [InlineData(0.05, 0.02f, 3)]
    public void Advancing_takes_the_frames_that_cover_the_time(double seconds, float dt, int frames)
    {
        _host.Advance(seconds, dt);
        Assert.Equal(frames, _host.FrameCount);
    }

    [Theory]
    [InlineData(1.0, 0.02f, 50)]
    [InlineData(1.0, 1f / 60f, 60)]
    [InlineData(0.05, 0.02f, 3)]
    public void Running_until_a_condition_that_never_holds_stops_after_the_frames_that_cover_the_bound(double seconds, float dt, int frames)
    {
        // False tells the caller that the time ran out before the condition held. The bound is
        // counted in frames in the same way as for Advance.
        Assert.False(_host.RunUntil(() => false, seconds, dt));
        Assert.Equal(frames, _host.FrameCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void Advancing_or_running_until_on_a_frame_time_that_moves_no_time_is_refused_instead_of_hanging(float dt)
    {
        // With such a frame time the span would never be covered and the loop would not end.
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.Advance(1, dt));
        Assert.Throws<ArgumentOutOfRangeException>(() => _host.RunUntil(() => false, 1, dt));
        // The argument is refused before any frame runs, so a failed call leaves the host where it
        // was.
        Assert.Equal(0, _host.FrameCount);
    }
}
