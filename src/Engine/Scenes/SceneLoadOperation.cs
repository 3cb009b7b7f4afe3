using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>A scene load in flight: awaitable, with its progress from 0 to 1.</summary>
public sealed class SceneLoadOperation
{
    private readonly TaskCompletionSource<Scene> _completion = new();

    internal SceneLoadOperation(int buildIndex, bool additive)
    {
        BuildIndex = buildIndex;
        Additive = additive;
    }

    public int BuildIndex { get; }

    public bool Additive { get; }

    public float Progress { get; private set; }

    public bool IsDone => _completion.Task.IsCompleted;

    public Task<Scene> Task => _completion.Task;

    /// <summary>Raised on the main thread whenever the progress changes.</summary>
    public event Action<float>? ProgressChanged;

    public TaskAwaiter<Scene> GetAwaiter() => _completion.Task.GetAwaiter();

    internal void SetProgress(float progress)
    {
        if (progress <= Progress) return;
        Progress = progress;
        ProgressChanged?.Invoke(progress);
    }

    internal void Complete(Scene scene)
    {
        SetProgress(1f);
        _completion.TrySetResult(scene);
    }

    internal void Fail(Exception error)
    {
        _completion.TrySetException(error);
        // the failure is logged where it happens; a load nobody awaits must not report it again when collected
        _ = _completion.Task.Exception;
    }
}
