namespace Game.Tutorial;

/// <summary>A hint on screen: it can be awaited until it is gone, or removed at once by disposing it.</summary>
public interface ITutorial : IDisposable
{
    /// <summary>The frame number at which the hint was disposed; 0 while it is shown.</summary>
    int DisposeFrameIndex { get; }

    /// <summary>Completes once the hint is disposed (at once when it already is).</summary>
    Task AsyncWaitForCompletion();
}
