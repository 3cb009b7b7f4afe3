/*
 * Checks where a routine goes on after awaiting OnFrameLoop: in a frame of the host if the work
 * was still running, or straight away if it had finished. Routine returns the awaited value with
 * the id of the thread it resumed on, so one result shows both. The frames are stepped by hand on
 * the test's thread, which makes that thread the expected one.
 */
using Engine.Hosting;
using Engine.Tasks;

namespace Engine.Tests.Tasks;

public sealed class FrameResumeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    // stands for a test runner's context: it counts what is posted to it and runs nothing
    private sealed class CountingContext : SynchronizationContext
    {
        public int Posts;

        /// <summary>
        /// The count is interlocked because a post may come from a pool thread. The callback is
        /// dropped, so a routine that resumed through this context would never complete.
        /// </summary>
        public override void Post(SendOrPostCallback d, object? state) => Interlocked.Increment(ref Posts);
    }

    private static async Task<(int Value, int Thread)> Routine(Task<int> work)
    {
        var value = await work.OnFrameLoop();
        return (value, Environment.CurrentManagedThreadId);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Work_finished_on_a_pool_thread_resumes_in_a_frame_whatever_context_started_it(bool foreignContext)
    {
        var foreign = new CountingContext();
        var previous = SynchronizationContext.Current;
        // The foreign context, or none at all, is current only while the routine starts, since
        // that is when an await would capture it. The finally block puts the old one back even if
        // the start throws.
        SynchronizationContext.SetSynchronizationContext(foreignContext ? foreign : null);
        // The gate keeps the work unfinished until the routine is awaiting it. Work that ended
        // sooner would go on at once and never need a frame.
        using var gate = new ManualResetEventSlim();
        Task<(int Value, int Thread)> routine;
        try
        {
            routine = Routine(Task.Run(() =>
            {
                gate.Wait(TimeSpan.FromSeconds(10));
                return 42;
            }));
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }

        gate.Set();
        // the pool thread has finished, but the rest of the routine waits for a frame
        SpinWait.SpinUntil(() => _host.Runtime.SyncContext.PendingCount > 0, TimeSpan.FromSeconds(10));
        Assert.False(routine.IsCompleted);
        _host.Step();

        Assert.True(routine.IsCompletedSuccessfully);
        Assert.Equal((42, Environment.CurrentManagedThreadId), routine.Result);
        // Zero posts shows that the await passed the foreign context by, even when it was the
        // current one.
        Assert.Equal(0, foreign.Posts);
    }

    [Fact]
    public void A_task_already_finished_goes_on_at_once()
    {
        // No frame is stepped in this test, so completion here can only come from going on
        // synchronously.
        var routine = Routine(Task.FromResult(7));

        Assert.True(routine.IsCompletedSuccessfully);
        Assert.Equal(7, routine.Result.Value);
    }
}
