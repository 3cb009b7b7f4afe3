/*
 * Pairs one wait condition with the task its caller awaits. The factories choose the kind and
 * target; WaitScheduler stamps the registration counters, then on its passes asks IsDue and calls
 * Finish or Fail, while the token's callback calls Cancel. The Try methods let the first outcome
 * stand.
 */
using Engine.Timing;

namespace Engine.Tasks;

/// <summary>One pending wait: what it waits for and the task that completes when it is met.</summary>
internal sealed class Waiter
{
    private readonly Kind _kind;
    /// <summary>
    /// Seconds for the two time kinds, a frame number for Frame; unused by the others.
    /// </summary>
    private readonly double _target;
    private readonly Func<bool>? _condition;

    private Waiter(Kind kind, double target, Func<bool>? condition, bool onFixedStep)
    {
        _kind = kind;
        _target = target;
        _condition = condition;
        OnFixedStep = onFixedStep;
    }

    private enum Kind { ScaledTime, RealTime, Frame, FixedStep, Condition }

    public TaskCompletionSource Completion { get; } = new();
    public bool OnFixedStep { get; }
    public long RegisteredFrame { get; set; }
    public long RegisteredFixedStep { get; set; }
    public CancellationToken Cancellation { get; set; }
    public CancellationTokenRegistration CancelRegistration { get; set; }
    public bool IsFinished => Completion.Task.IsCompleted;

    public static Waiter ScaledUntil(double time) => new(Kind.ScaledTime, time, null, false);
    public static Waiter RealUntil(double time) => new(Kind.RealTime, time, null, false);
    public static Waiter UntilFrame(long frame) => new(Kind.Frame, frame, null, false);
    /// <summary>
    /// IsDue is always true for this kind; the scheduler's RegisteredFixedStep check makes it wait:
    /// registered at step 5, it finishes at step 6.
    /// </summary>
    public static Waiter NextFixedStep() => new(Kind.FixedStep, 0, null, true);
    public static Waiter Until(Func<bool> condition) => new(Kind.Condition, 0, condition, false);

    public bool IsDue(FrameTime time) => _kind switch
    {
        // a microsecond of slack: ten frames of 0.1 s add up to a hair under a second
        Kind.ScaledTime => time.Time + 1e-6 >= _target,
        Kind.RealTime => time.UnscaledTime + 1e-6 >= _target,
        Kind.Frame => time.FrameCount >= (long)_target,
        Kind.FixedStep => true,
        Kind.Condition => _condition!(),
        _ => true,
    };

    public void Finish()
    {
        CancelRegistration.Dispose();
        Completion.TrySetResult();
    }

    public void Fail(Exception error)
    {
        CancelRegistration.Dispose();
        Completion.TrySetException(error);
    }

    /// <summary>
    /// A cancelled waiter may stay in the scheduler's list until the next pass, which drops it
    /// through IsFinished.
    /// </summary>
    public void Cancel() => Completion.TrySetCanceled(Cancellation);
}
