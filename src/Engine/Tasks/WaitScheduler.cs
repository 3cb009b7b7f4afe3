using Engine.Diagnostics;

namespace Engine.Tasks;

/// <summary>Holds the pending waits and completes them at their place in the frame.</summary>
public sealed class WaitScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Waiter> _frame = new();
    private readonly List<Waiter> _fixed = new();
    private readonly List<Waiter> _running = new();
    private readonly List<(FrameWaiter Waiter, short Version)> _pooledFrame = new();
    private readonly List<(FrameWaiter Waiter, short Version)> _pooledRunning = new();
    private readonly Stack<FrameWaiter> _pool = new();

    internal WaitScheduler(Runtime runtime)
    {
        _runtime = runtime;
    }

    public int PendingCount => _frame.Count + _fixed.Count + _pooledFrame.Count;

    /// <summary>A pooled wait for the next frame (allocation-free once the pool has one); off the main thread a plain one.</summary>
    internal ValueTask NextFrame(CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return ValueTask.FromCanceled(cancellation);
        if (!_runtime.IsMainThread) return new ValueTask(Add(Waiter.UntilFrame(_runtime.Time.FrameCount + 1), cancellation));
        var waiter = _pool.Count > 0 ? _pool.Pop() : new FrameWaiter(this, _runtime.SyncContext);
        waiter.Arm(_runtime.Time.FrameCount, cancellation);
        _pooledFrame.Add((waiter, waiter.Version));
        return new ValueTask(waiter, waiter.Version);
    }

    internal void Return(FrameWaiter waiter)
    {
        // a waiter taken back off the main thread is dropped rather than shared across threads
        if (_runtime.IsMainThread) _pool.Push(waiter);
    }

    internal Task Add(Waiter waiter, CancellationToken cancellation)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        waiter.Cancellation = cancellation;
        if (_runtime.IsMainThread) Register(waiter);
        // the lists belong to the frame loop: a wait asked for on another thread joins them there
        else _runtime.SyncContext.Post(static state =>
        {
            var (scheduler, pending) = ((WaitScheduler, Waiter))state!;
            scheduler.Register(pending);
        }, (this, waiter));
        return waiter.Completion.Task;
    }

    private void Register(Waiter waiter)
    {
        waiter.RegisteredFrame = _runtime.Time.FrameCount;
        waiter.RegisteredFixedStep = _runtime.Time.FixedStepCount;
        (waiter.OnFixedStep ? _fixed : _frame).Add(waiter);
        if (waiter.Cancellation.CanBeCanceled)
            waiter.CancelRegistration = waiter.Cancellation.Register(static state => ((Waiter)state!).Cancel(), waiter);
    }

    internal void RunFrame()
    {
        RunPooled();
        Run(_frame, fixedStep: false);
    }

    private void RunPooled()
    {
        if (_pooledFrame.Count == 0) return;
        // continuations run inline and may wait again: those wait for the next frame
        _pooledRunning.AddRange(_pooledFrame);
        _pooledFrame.Clear();
        var frame = _runtime.Time.FrameCount;
        for (var i = 0; i < _pooledRunning.Count; i++)
        {
            var (waiter, version) = _pooledRunning[i];
            if (waiter.Version != version || waiter.IsDone) continue;
            if (waiter.RegisteredFrame == frame) _pooledFrame.Add((waiter, version));
            else waiter.Finish();
        }
        _pooledRunning.Clear();
    }

    internal void RunFixedStep() => Run(_fixed, fixedStep: true);

    internal void CancelAll()
    {
        // cancelled continuations run inline and may wait again: those stay pending, they do not break the pass
        var pending = _frame.Concat(_fixed).ToArray();
        var pooled = _pooledFrame.ToArray();
        _frame.Clear();
        _fixed.Clear();
        _pooledFrame.Clear();
        foreach (var waiter in pending) waiter.Cancel();
        foreach (var (waiter, version) in pooled)
        {
            if (waiter.Version == version) waiter.Cancel();
        }
    }

    private void Run(List<Waiter> waiters, bool fixedStep)
    {
        if (waiters.Count == 0) return;
        // continuations run inline and may add waits: those wait for the next pass
        _running.AddRange(waiters);
        waiters.Clear();
        var time = _runtime.Time;
        foreach (var waiter in _running)
        {
            if (waiter.IsFinished) continue;
            var fresh = fixedStep
                ? waiter.RegisteredFixedStep == time.FixedStepCount
                : waiter.RegisteredFrame == time.FrameCount;
            bool due;
            try
            {
                due = !fresh && waiter.IsDue(time);
            }
            catch (Exception e)
            {
                Log.Exception("[Wait] A wait condition failed: ", e);
                waiter.Fail(e);
                continue;
            }
            if (due) waiter.Finish();
            else waiters.Add(waiter);
        }
        _running.Clear();
    }
}
