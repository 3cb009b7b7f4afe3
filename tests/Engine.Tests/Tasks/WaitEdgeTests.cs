/*
 * Tests the corners of Wait and the frame loop: waits made inside fixed updates or continuations,
 * failing conditions, cancellation order, other threads and shutdown. A test starts its waits,
 * drives the host by hand with Step, and then looks at the state of the tasks. Waits move on only
 * while the host steps or is disposed, apart from those that end at creation or by cancellation.
 * Frame lengths are passed in, so results do not hang on the speed of the machine; only tests with
 * worker threads depend on real scheduling.
 */
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Scenes;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

public sealed class WaitEdgeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Notes the step count at each fixed update and starts a single wait in the first one, which
    /// the test then looks at from outside.
    /// </summary>
    private sealed class FixedProbe : Component
    {
        public readonly List<long> Steps = new();
        public Task? Pending;

        protected internal override void FixedUpdate()
        {
            Steps.Add(Node.Runtime.Time.FixedStepCount);
            if (Pending is null) Pending = Wait.FixedStep();
        }
    }

    [Fact]
    public void A_fixed_step_wait_made_in_a_fixed_update_resumes_after_the_next_step_of_the_same_frame()
    {
        var probe = new Node("n").AddComponent<FixedProbe>();

        // one frame of three fixed steps
        _host.Step(1, 0.06f);

        // A fixed step is 0.02 s, so a frame of 0.06 s holds three.
        Assert.Equal(3, probe.Steps.Count);
        // Step ran only one frame, so the wait made in the first fixed step must have ended during
        // a later step of that same frame.
        Assert.True(probe.Pending!.IsCompletedSuccessfully);
        Assert.Equal(probe.Steps[0] + 1, probe.Steps[1]);
    }

    [Fact]
    public void A_failing_condition_faults_its_wait_and_logs_without_stopping_other_waits()
    {
        var calls = 0;
        // Until tests its condition once at the call, where the count is 1 and the result false.
        // The second test, in the first stepped frame, throws.
        var failing = Wait.Until(() => ++calls > 1 ? throw new InvalidOperationException("boom") : false);
        var other = Wait.NextFrame();
        using var log = Log.Capture();

        _host.Step(2);

        Assert.True(failing.IsFaulted);
        // Task.Exception wraps the failure in an AggregateException, so the thrown one is inside
        // it.
        Assert.IsType<InvalidOperationException>(failing.Exception!.InnerException);
        Assert.True(other.IsCompletedSuccessfully);
        Assert.True(log.Contains("A wait condition failed"));
    }

    [Fact]
    public void A_wait_made_in_a_wait_continuation_waits_for_its_own_frame()
    {
        var frames = new List<long>();
        async Task Chain()
        {
            await Wait.NextFrame();
            frames.Add(_host.FrameCount);
            await Wait.NextFrame();
            frames.Add(_host.FrameCount);
        }
        var start = _host.FrameCount;
        // Chain runs straight through to its first await here, so that wait is registered before
        // any frame is stepped.
        var chain = Chain();

        _host.Step(3);

        Assert.True(chain.IsCompletedSuccessfully);
        // The second wait is made while the first frame's waits are being completed. If it were
        // picked up in that same pass, both entries would be start + 1.
        Assert.Equal(new[] { start + 1, start + 2 }, frames);
    }

    [Fact]
    public void Cancelling_after_completion_changes_nothing_and_cancelling_before_it_wins()
    {
        using var late = new CancellationTokenSource();
        using var early = new CancellationTokenSource();
        var done = Wait.NextFrame(late.Token);
        var cancelled = Wait.NextFrame(early.Token);
        early.Cancel();
        _host.Step();
        // This token is cancelled after its wait has completed, and a finished task must keep its
        // result.
        late.Cancel();

        Assert.True(done.IsCompletedSuccessfully);
        Assert.True(cancelled.IsCanceled);
    }

    [Fact]
    public void A_time_scale_change_mid_wait_counts_the_scaled_time_that_has_passed()
    {
        var wait = Wait.Seconds(1);
        _host.Step(5, 0.1f); // 0.5 s at scale 1
        _host.Runtime.Time.TimeScale = 0.5f;
        // Nine frames of 0.1 s at half speed add 0.45 s and bring the total to 0.95 s; the tenth
        // adds the last 0.05 s. A deadline fixed in real time at the start would not follow the
        // change of scale.
        _host.Step(9, 0.1f); // 0.45 s more
        Assert.False(wait.IsCompleted);
        _host.Step(1, 0.1f); // 0.5 s
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Fact]
    public void Send_from_another_thread_runs_on_the_main_thread_and_brings_back_its_failure()
    {
        var context = _host.Runtime.SyncContext;
        int? ranOn = null;
        Exception? caught = null;
        var worker = Task.Run(() =>
        {
            // Send holds the worker until the callback has run on the main thread. The main thread
            // must therefore keep stepping, as blocking on the worker instead would leave both
            // waiting for each other.
            context.Send(_ => ranOn = Environment.CurrentManagedThreadId, null);
            try
            {
                context.Send(_ => throw new InvalidOperationException("nope"), null);
            }
            catch (Exception e)
            {
                caught = e;
            }
        });

        // the worker runs on real time: frames go on until it is done, a bounded number of them
        for (var i = 0; i < 10_000 && !worker.IsCompleted; i++)
        {
            _host.Step();
            Thread.Sleep(1);
        }

        Assert.True(worker.IsCompleted);
        Assert.Equal(_host.Runtime.MainThreadId, ranOn);
        // The callback's exception comes back to the sender wrapped in an AggregateException, with
        // the real one inside.
        Assert.IsType<InvalidOperationException>(Assert.IsType<AggregateException>(caught).InnerException);
    }

    [Fact]
    public void Disposing_the_runtime_cancels_every_wait_even_when_a_cancelled_one_goes_on_to_wait_again()
    {
        Task? after = null;
        async Task Survivor()
        {
            // SuppressCancellation lets this await return normally when the wait is cancelled, so
            // the method goes on and asks for a new wait while the runtime is shutting down.
            await Wait.Seconds(5).SuppressCancellation();
            after = Wait.NextFrame();
        }
        var survivor = Survivor();
        var others = new[] { Wait.Seconds(5), Wait.NextFrame(), Wait.FixedStep() };

        _host.Runtime.Dispose();

        // No frame follows the dispose, so the continuation must have run before Dispose returned.
        Assert.True(survivor.IsCompletedSuccessfully);
        Assert.NotNull(after);
        Assert.All(others, t => Assert.True(t.IsCanceled));
    }

    [Fact]
    public void Waits_made_on_other_threads_while_frames_run_all_complete()
    {
        var waits = new System.Collections.Concurrent.ConcurrentBag<Task>();
        var workers = Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            for (var i = 0; i < 2000; i++) waits.Add(Wait.NextFrame());
        })).ToArray();
        // Frames run while the eight workers are still adding waits, so registering and completing
        // overlap. The bound keeps a stuck worker from hanging the test.
        for (var i = 0; i < 100_000 && !workers.All(w => w.IsCompleted); i++) _host.Step();

        // Waits added around the last frame can still be pending, so a few more frames may be
        // needed to finish all 8 * 2000.
        Assert.True(_host.RunUntil(() => waits.All(w => w.IsCompleted), maxSeconds: 1));
        Assert.Equal(16_000, waits.Count);
        Assert.All(waits, w => Assert.True(w.IsCompletedSuccessfully));
    }

    [Fact]
    public void A_condition_that_fails_at_its_first_test_faults_the_wait_as_a_later_test_would()
    {
        using var log = Log.Capture();
        var wait = Wait.Until(() => throw new InvalidOperationException("boom"));

        // No frame has been stepped: the first test runs inside the call, and its failure goes
        // into the task instead of being thrown at the caller.
        Assert.True(wait.IsFaulted);
        Assert.IsType<InvalidOperationException>(wait.Exception!.InnerException);
        Assert.True(log.Contains("A wait condition failed"));
    }

    [Fact]
    public void A_wait_of_not_a_number_of_seconds_is_logged_and_ends_like_a_wait_of_none()
    {
        using var log = Log.Capture();
        // Comparisons with NaN are false, so a plain check against the deadline might never
        // succeed. Such a wait is expected to end like one of zero length, with one warning for
        // each call.
        var scaled = Wait.Seconds(double.NaN);
        var real = Wait.RealMilliseconds(double.NaN);

        _host.Step(2);

        Assert.True(scaled.IsCompletedSuccessfully);
        Assert.True(real.IsCompletedSuccessfully);
        Assert.Equal(2, log.Count("[Wait]", LogLevel.Warning));
    }
}
