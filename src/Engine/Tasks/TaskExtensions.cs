using Engine.Diagnostics;

namespace Engine.Tasks;

public static class TaskExtensions
{
    /// <summary>Starts without awaiting; a failure goes to the unobserved-error log, a cancellation is quiet.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompletedSuccessfully || task.IsCanceled) return;
        if (task.IsFaulted)
        {
            Report(task.Exception!);
            return;
        }
        _ = task.ContinueWith(static t =>
        {
            if (t.IsFaulted) Report(t.Exception!);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Awaits, turning a cancellation into a quiet return; true when the task ran to completion.</summary>
    public static async Task<bool> SuppressCancellation(this Task task)
    {
        try
        {
            await task;
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private static void Report(AggregateException error)
    {
        var inner = error.InnerExceptions.Count == 1 ? error.InnerExceptions[0] : error;
        if (inner is OperationCanceledException) return;
        Log.Exception("[FrameLoop] Unobserved task error: ", inner);
    }
}
