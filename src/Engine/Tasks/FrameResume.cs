using System.Runtime.CompilerServices;

namespace Engine.Tasks;

public static class FrameResume
{
    /// <summary>
    /// Awaits <paramref name="task"/> and goes on in the frame loop of the runtime current at the call,
    /// whatever context the caller had: work finished on a pool thread must not resume wherever the
    /// await happened to capture (a test runner's context, or none at all and so a pool thread).
    /// </summary>
    public static FrameLoopAwaitable<T> OnFrameLoop<T>(this Task<T> task) => new(task, Runtime.Current.SyncContext);

    public readonly struct FrameLoopAwaitable<T>(Task<T> task, FrameSynchronizationContext context)
    {
        public Awaiter GetAwaiter() => new(task, context);

        public readonly struct Awaiter(Task<T> task, FrameSynchronizationContext context) : ICriticalNotifyCompletion
        {
            public bool IsCompleted => task.IsCompleted;

            public T GetResult() => task.GetAwaiter().GetResult();

            public void OnCompleted(Action continuation) =>
                task.ConfigureAwait(false).GetAwaiter().OnCompleted(Post(context, continuation));

            public void UnsafeOnCompleted(Action continuation) =>
                task.ConfigureAwait(false).GetAwaiter().UnsafeOnCompleted(Post(context, continuation));

            private static Action Post(FrameSynchronizationContext context, Action continuation) =>
                () => context.Post(static state => ((Action)state!)(), continuation);
        }
    }
}
