using Engine;

namespace Game.Modules.Ads;

/// <summary>Moves work an ad network started on its own thread onto the frame loop.</summary>
internal static class FrameLoop
{
    /// <summary>
    /// Runs <paramref name="action"/> now on the main thread, or posts it to the frame loop from another
    /// one: a wait awaited off the loop would resume on a pool thread, and so would all that follows it.
    /// </summary>
    public static void Run(Action action)
    {
        var runtime = Runtime.Current;
        if (runtime.IsMainThread) action();
        else runtime.SyncContext.Post(static state => ((Action)state!)(), action);
    }
}
