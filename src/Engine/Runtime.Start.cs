/*
 * Makes this runtime current, loads the first scene, then runs the caller's hook; an exception
 * leaving the load reaches the caller, one from the hook is only logged.
 */
using Engine.Diagnostics;

namespace Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// Static like the process-wide event it guards: a second runtime adding its own handler would
    /// log each error twice.
    /// </summary>
    private static bool _unobservedHooked;

    /// <summary>Loads the first scene now, then runs the start-up hook (the game's entry point).</summary>
    public void Start(int firstSceneIndex, Action? afterFirstSceneLoaded = null)
    {
        _current = this;
        if (SynchronizationContext.Current != SyncContext) SynchronizationContext.SetSynchronizationContext(SyncContext);
        HookUnobservedErrors();
        Scenes.LoadImmediate(firstSceneIndex);
        if (afterFirstSceneLoaded is null) return;
        try
        {
            afterFirstSceneLoaded();
        }
        catch (Exception e)
        {
            Log.Exception("[Runtime] The start-up hook failed: ", e);
        }
    }

    private static void HookUnobservedErrors()
    {
        if (_unobservedHooked) return;
        _unobservedHooked = true;
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            // A lone inner error is logged without its wrapper; with two or more the whole
            // aggregate is passed.
            Log.Exception("[FrameLoop] Unobserved task error: ", e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerExceptions[0] : e.Exception);
            e.SetObserved();
        };
    }
}
