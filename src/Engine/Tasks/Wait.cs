using Engine.Diagnostics;

namespace Engine.Tasks;

/// <summary>Awaitable waits on the frame loop; each resumes on the main thread at its place in the frame.</summary>
public static class Wait
{
    private static Runtime Runtime => Engine.Runtime.Current;

    /// <summary>Milliseconds of scaled game time; a time scale of 0 holds it.</summary>
    public static Task Milliseconds(double milliseconds, CancellationToken cancellation = default) =>
        Seconds(milliseconds / 1000.0, cancellation);

    /// <summary>Seconds of scaled game time.</summary>
    public static Task Seconds(double seconds, CancellationToken cancellation = default)
    {
        var runtime = Runtime;
        return runtime.Waits.Add(Waiter.ScaledUntil(runtime.Time.Time + Duration(seconds)), cancellation);
    }

    /// <summary>Milliseconds of real time, which goes on while the time scale is 0.</summary>
    public static Task RealMilliseconds(double milliseconds, CancellationToken cancellation = default)
    {
        var runtime = Runtime;
        return runtime.Waits.Add(Waiter.RealUntil(runtime.Time.UnscaledTime + Duration(milliseconds) / 1000.0), cancellation);
    }

    // not a number would never be reached: such a wait ends as one of no time
    private static double Duration(double amount)
    {
        if (!double.IsNaN(amount)) return Math.Max(0, amount);
        Log.Warning("[Wait] A wait of not-a-number time ends at once");
        return 0;
    }

    /// <summary>Resumes <paramref name="count"/> frames later (0: at once).</summary>
    public static Task Frames(int count, CancellationToken cancellation = default)
    {
        if (count <= 0) return cancellation.IsCancellationRequested ? Task.FromCanceled(cancellation) : Task.CompletedTask;
        var runtime = Runtime;
        return runtime.Waits.Add(Waiter.UntilFrame(runtime.Time.FrameCount + count), cancellation);
    }

    /// <summary>Resumes in the next frame.</summary>
    public static Task NextFrame(CancellationToken cancellation = default) => Frames(1, cancellation);

    /// <summary>
    /// Resumes in the next frame, at the wait pass, allocating nothing: the wait comes from a pool and
    /// goes back once awaited. Await it once and at once (do not keep it, await it twice or turn it into
    /// a task); for those uses take <see cref="NextFrame"/>. A cancelled one throws as a task would.
    /// </summary>
    public static ValueTask EachFrame(CancellationToken cancellation = default) => Runtime.Waits.NextFrame(cancellation);

    /// <summary>Resumes after the next fixed step's fixed-update callbacks.</summary>
    public static Task FixedStep(CancellationToken cancellation = default) =>
        Runtime.Waits.Add(Waiter.NextFixedStep(), cancellation);

    /// <summary>Resumes once <paramref name="condition"/> holds, tested once per frame; at once if it holds already.</summary>
    public static Task Until(Func<bool> condition, CancellationToken cancellation = default)
    {
        if (cancellation.IsCancellationRequested) return Task.FromCanceled(cancellation);
        try
        {
            if (condition()) return Task.CompletedTask;
        }
        catch (Exception e)
        {
            // the same as a failure at a later test: the wait faults, the caller goes on
            Log.Exception("[Wait] A wait condition failed: ", e);
            return Task.FromException(e);
        }
        return Runtime.Waits.Add(Waiter.Until(condition), cancellation);
    }

    /// <summary>Resumes once <paramref name="condition"/> no longer holds.</summary>
    public static Task While(Func<bool> condition, CancellationToken cancellation = default) =>
        Until(() => !condition(), cancellation);
}
