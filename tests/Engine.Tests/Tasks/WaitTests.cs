/*
 * Tests the Wait methods, and awaits on ordinary tasks, against a headless host whose frames
 * advance only when a test calls Step or Advance, so frame numbers can be predicted exactly. A
 * routine starts on the test's thread, runs to its first await and is resumed by the host's loop
 * during a later frame. Runtime.Waits.PendingCount shows how many waits are still held, which is
 * how the tests see that cancelled ones are let go.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

public sealed class WaitTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The wait is passed as a function and started in here. An async method runs synchronously up
    /// to its first pending await, so the wait is already counting when the call returns. The
    /// result is the number of the frame that resumed it.
    /// </summary>
    private static async Task<long> FrameAfter(Func<Task> wait)
    {
        await wait();
        return Engine.Timing.Time.FrameCount;
    }

    [Fact]
    public void Frame_waits_resume_the_given_number_of_frames_later()
    {
        // This step makes the current frame 1, so NextFrame resumes in frame 2 and Frames(3) in
        // frame 1 + 3 = 4.
        _host.Step();
        var next = FrameAfter(() => Wait.NextFrame());
        var three = FrameAfter(() => Wait.Frames(3));
        _host.Step(3);
        Assert.Equal(2, next.Result);
        Assert.Equal(4, three.Result);
    }

    [Fact]
    public void A_loop_on_the_pooled_frame_wait_runs_once_each_frame_and_a_cancel_ends_it()
    {
        _host.Step();
        var frames = new List<long>();
        using var source = new CancellationTokenSource();
        var loop = Loop(frames, source.Token);
        _host.Step(5);
        Assert.Equal(new long[] { 2, 3, 4, 5, 6 }, frames);
        // One wait is pending because the loop asked for its next frame as soon as it had recorded
        // frame 6.
        Assert.Equal(1, _host.Runtime.Waits.PendingCount);

        source.Cancel();
        _host.Step();
        Assert.True(loop.IsCanceled);
        // Frame 7 ran after the cancel without adding an entry: the wait threw before the loop
        // reached Add. The second loop therefore starts at frame 7 and records 8 and 9.
        Assert.Equal(5, frames.Count);
        Assert.Equal(0, _host.Runtime.Waits.PendingCount);

        // a waiter back in the pool serves the next loop
        var again = new List<long>();
        var second = Loop(again, CancellationToken.None);
        _host.Step(2);
        Assert.Equal(new long[] { 8, 9 }, again);
        Assert.False(second.IsCompleted);
    }

    /// <summary>
    /// The only way out is the exception from a cancelled wait, which turns the returned task into
    /// a cancelled one.
    /// </summary>
    private static async Task Loop(List<long> frames, CancellationToken cancellation)
    {
        while (true)
        {
            await Wait.EachFrame(cancellation);
            frames.Add(Engine.Timing.Time.FrameCount);
        }
    }

    [Fact]
    public void A_pooled_frame_wait_on_a_cancelled_token_ends_cancelled_at_once()
    {
        using var source = new CancellationTokenSource();
        source.Cancel();
        Assert.True(Wait.EachFrame(source.Token).IsCanceled);
        // A wait that was cancelled before it began is not registered, so no frame is needed to
        // clear it.
        Assert.Equal(0, _host.Runtime.Waits.PendingCount);
    }

    [Fact]
    public void Scaled_waits_hold_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var scaled = Wait.Milliseconds(100);
        var real = Wait.RealMilliseconds(100);
        // The scale changes after both waits have begun, so a scaled wait has to follow the scale
        // as time passes and not fix its end when created.
        _host.Runtime.Time.TimeScale = 0f;
        _host.Advance(1.0, 0.02f);
        Assert.True(real.IsCompletedSuccessfully);
        Assert.False(scaled.IsCompleted);

        _host.Runtime.Time.TimeScale = 1f;
        // 0.1 s is the full 100 ms of the scaled wait: the second spent at scale zero counted for
        // nothing.
        _host.Advance(0.1, 0.02f);
        Assert.True(scaled.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Nine frames of 0.1 s give 0.9 s, and the tenth reaches 1 s. As 0.1f is not exact in binary,
    /// the result of 10 also shows that rounding does not push the end into frame 11.
    /// </summary>
    [Fact]
    public void A_game_time_wait_ends_in_the_frame_its_time_is_reached()
    {
        var done = FrameAfter(() => Wait.Milliseconds(1000));
        _host.Step(9, 0.1f);
        Assert.False(done.IsCompleted);
        _host.Step(1, 0.1f);
        Assert.Equal(10, done.Result);
    }

    [Fact]
    public void Cancellation_ends_a_wait_with_a_cancelled_task()
    {
        using var source = new CancellationTokenSource();
        var wait = Wait.Until(() => false, source.Token);
        _host.Step(3);
        source.Cancel();
        // The task is cancelled at once, without a frame. The step that follows is there for the
        // list of pending waits, which must be empty afterwards.
        Assert.True(wait.IsCanceled);
        _host.Step();
        Assert.Equal(0, _host.Runtime.Waits.PendingCount);
        Assert.True(Wait.Seconds(1, source.Token).IsCanceled);
    }

    [Fact]
    public void Until_checks_once_per_frame_and_completes_at_once_when_already_true()
    {
        Assert.True(Wait.Until(() => true).IsCompletedSuccessfully);
        var checks = 0;
        // The condition is checked once on the call itself and then once in each frame, so the
        // third check falls in the second step.
        var wait = Wait.Until(() => ++checks == 3);
        _host.Step();
        Assert.False(wait.IsCompleted);
        _host.Step();
        Assert.Equal(3, checks);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    /// <summary>
    /// One frame of 0.01 s is too short to bring a fixed step; two of them add up to 0.02 s, and
    /// then one is due.
    /// </summary>
    [Fact]
    public void A_fixed_step_wait_resumes_after_the_next_fixed_step()
    {
        var wait = Wait.FixedStep();
        _host.Step(1, 0.01f);
        Assert.False(wait.IsCompleted);
        _host.Step(1, 0.01f);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_failing_fire_and_forget_task_is_logged_and_the_loop_goes_on()
    {
        using var log = Log.Capture();
        async Task Fails()
        {
            await Wait.NextFrame();
            throw new InvalidOperationException("broken sequence");
        }
        // The exception is thrown in the first of the three frames. The later check on FrameCount
        // shows that all three ran in spite of it.
        Fails().Forget();
        _host.Step(3);
        Assert.Equal(1, log.Count("broken sequence", LogLevel.Exception));
        Assert.True(log.Contains("[FrameLoop] Unobserved task error"));
        Assert.Equal(4, _host.FrameCount + 1);
    }

    /// <summary>
    /// Cancellation is an expected end, so Forget must not report it the way it reports a failure.
    /// </summary>
    [Fact]
    public void A_cancelled_fire_and_forget_task_stays_quiet()
    {
        using var log = Log.Capture();
        using var source = new CancellationTokenSource();
        Wait.Frames(10, source.Token).Forget();
        source.Cancel();
        _host.Step(2);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_continuation_from_a_thread_pool_thread_runs_on_the_main_thread_in_the_next_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var resumedOn = -1;
        long resumedFrame = -1;
        var workDone = new ManualResetEventSlim();
        async Task Work()
        {
            // The pool thread is held here while frame 1 runs, so the await is certain to be
            // pending and the continuation must come through the host's context.
            await Task.Run(() => workDone.Wait());
            resumedOn = Environment.CurrentManagedThreadId;
            resumedFrame = Engine.Timing.Time.FrameCount;
        }
        var task = Work();
        _host.Step();
        workDone.Set();
        // let the pool thread finish and post the continuation
        SpinWait.SpinUntil(() => _host.Runtime.SyncContext.PendingCount > 0, 5000);
        // Still -1, the mark for not resumed: the continuation is queued, and only the next step,
        // frame 2, runs it.
        Assert.Equal(-1, resumedOn);
        _host.Step();
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(2, resumedFrame);
    }

    [Fact]
    public void A_completion_source_completed_on_another_thread_resumes_in_the_frame_loop()
    {
        var source = new TaskCompletionSource<int>();
        var seen = new List<int>();
        async Task Consume() => seen.Add(await source.Task);
        var consumer = Consume();
        var other = new Thread(() => source.SetResult(7));
        other.Start();
        // Once Join returns, SetResult has returned as well. A continuation run directly on the
        // other thread would already have filled the list, so finding it empty proves that it was
        // queued.
        other.Join();
        Assert.Empty(seen);
        _host.Step();
        Assert.Equal(new[] { 7 }, seen);
        Assert.True(consumer.IsCompletedSuccessfully);
    }
}
