using System.Threading.Tasks.Sources;

namespace Engine.Tasks;

/// <summary>
/// A reusable wait for the next frame behind a <see cref="ValueTask"/>: it goes back to its
/// scheduler's pool once awaited, so a loop awaiting one each frame allocates nothing. It resumes
/// inline at the wait pass on the main thread; a cancelled one resumes through the frame's queue.
/// </summary>
internal sealed class FrameWaiter : IValueTaskSource
{
    private readonly WaitScheduler _owner;
    private readonly SynchronizationContext _context;
    private Action<object?>? _continuation;
    private object? _continuationState;
    private int _done;
    private short _version;
    private OperationCanceledException? _cancelled;

    public FrameWaiter(WaitScheduler owner, SynchronizationContext context)
    {
        _owner = owner;
        _context = context;
    }

    public short Version => _version;

    public long RegisteredFrame { get; private set; }

    public CancellationToken Cancellation { get; private set; }

    private CancellationTokenRegistration _registration;

    public void Arm(long frame, CancellationToken cancellation)
    {
        RegisteredFrame = frame;
        Cancellation = cancellation;
        _done = 0;
        _cancelled = null;
        if (cancellation.CanBeCanceled)
            _registration = cancellation.Register(static state => ((FrameWaiter)state!).Cancel(), this);
    }

    public bool IsDone => Volatile.Read(ref _done) != 0;

    /// <summary>Completes the wait and runs its continuation here (the frame's wait pass).</summary>
    public void Finish()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        _registration.Dispose();
        _registration = default;
        var continuation = Interlocked.Exchange(ref _continuation, Sentinel);
        continuation?.Invoke(_continuationState);
    }

    public void Cancel()
    {
        if (Interlocked.Exchange(ref _done, 1) != 0) return;
        _cancelled = new OperationCanceledException(Cancellation);
        var continuation = Interlocked.Exchange(ref _continuation, Sentinel);
        if (continuation is null) return;
        // a token may be cancelled on any thread: the awaiting code goes on in the frame loop
        var state = _continuationState;
        _context.Post(static s =>
        {
            var (run, arg) = ((Action<object?>, object?))s!;
            run(arg);
        }, (continuation, state));
    }

    public ValueTaskSourceStatus GetStatus(short token)
    {
        if (!IsDone) return ValueTaskSourceStatus.Pending;
        return _cancelled is null ? ValueTaskSourceStatus.Succeeded : ValueTaskSourceStatus.Canceled;
    }

    public void OnCompleted(Action<object?> continuation, object? state, short token, ValueTaskSourceOnCompletedFlags flags)
    {
        _continuationState = state;
        if (Interlocked.CompareExchange(ref _continuation, continuation, null) is null) return;
        // finished already (cancelled before the await reached here): resume through the frame's queue
        _context.Post(static s =>
        {
            var (run, arg) = ((Action<object?>, object?))s!;
            run(arg);
        }, (continuation, state));
    }

    public void GetResult(short token)
    {
        var cancelled = _cancelled;
        Reset();
        if (cancelled is not null) throw cancelled;
    }

    private void Reset()
    {
        _registration.Dispose();
        _registration = default;
        _continuation = null;
        _continuationState = null;
        _cancelled = null;
        Cancellation = default;
        _version++;
        _owner.Return(this);
    }

    private static readonly Action<object?> Sentinel = static _ => { };
}
