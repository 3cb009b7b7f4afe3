namespace Engine;

public sealed partial class Runtime
{
    /// <summary>
    /// One frame: input; fixed steps (physics, fixed update, fixed-step waits); start and update;
    /// scene loads, waits and posted continuations; tweens; late update; destruction; drawing; then the
    /// frame's preference changes are handed to the writer.
    /// </summary>
    public void RunFrame(float unscaledDeltaTime)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(Runtime));
        _current = this;
        if (SynchronizationContext.Current != SyncContext) SynchronizationContext.SetSynchronizationContext(SyncContext);
        InFrame = true;
        try
        {
            RunFrameParts(unscaledDeltaTime);
            // the frame's preference changes go to the disk as one write
            Preferences.WriteChanges();
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunFrameParts(float unscaledDeltaTime)
    {

        Time.BeginFrame(unscaledDeltaTime);
        Input.BeginFrame();
        InputHooks.Run();

        Components.RunStarts();
        var steps = Time.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Time.FixedStepsLeft = steps - i;
            Time.BeginFixedStep();
            PhysicsHooks.Run();
            Components.RunFixedUpdate();
            Waits.RunFixedStep();
            Time.InFixedStep = false;
        }
        Time.FixedStepsLeft = 0;

        Components.RunStarts();
        Components.RunUpdate();

        Scenes.RunQueuedLoads();
        Waits.RunFrame();
        SyncContext.Pump();

        TweenHooks.Run();
        Components.RunLateUpdate();
        Destroyer.Flush();
        RenderHooks.Run();
        Input.EndFrame();
    }
}
