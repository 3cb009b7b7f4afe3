namespace Engine.Scenes;

/// <summary>What a scene builder gets: progress reporting and the cancellation of the load.</summary>
public sealed class SceneLoadContext
{
    private readonly SceneLoadOperation _operation;

    internal SceneLoadContext(SceneLoadOperation operation, CancellationToken cancellation)
    {
        _operation = operation;
        Cancellation = cancellation;
    }

    public CancellationToken Cancellation { get; }

    /// <summary>Reports how far the build has come, 0 to just under 1; the load itself reports 1 when done.</summary>
    public void ReportProgress(float progress) => _operation.SetProgress(Math.Clamp(progress, 0f, 0.99f));
}
