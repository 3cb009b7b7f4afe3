using Engine.Scenes;
using Engine.Tasks;

namespace Game.Modules.Network;

/// <summary>The persistent object request routines run on; destroying it ends them.</summary>
public sealed class RequestBehaviour : Component
{
    private readonly CancellationTokenSource _lifetime = new();

    /// <summary>Starts <paramref name="routine"/> on the frame loop without awaiting it.</summary>
    public void StartRoutine(Func<CancellationToken, Task> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (_lifetime.IsCancellationRequested) return;
        routine(_lifetime.Token).Forget();
    }

    protected override void OnDestroy()
    {
        // not disposed: a routine still holding the token reads it after this
        _lifetime.Cancel();
    }
}
