using System.Numerics;
using Engine.Assets;
using Engine.Diagnostics;
using Engine.Scenes;
using Engine.Tasks;

namespace Game.Tutorial;

/// <summary>
/// The movement hint: an animated swipe over the field that ends by itself once the tracked object
/// has moved a short way from where it stood when the hint had faded in.
/// </summary>
public sealed class TutorialMovement : ITutorial
{
    /// <summary>Resource path of the hint.</summary>
    public const string ResourcePath = "Prefabs/Tutorial/Tutorial_Movement";

    /// <summary>Squared distance in world units (about 0.32 units) the target must move to end the hint.</summary>
    public const float MoveDistanceSqr = 0.1f;

    private readonly Node _trackingTarget;
    private readonly Node? _movementUi;
    private readonly TutorialMovementBehaviour? _movementBehaviour;
    private bool _isDisposed;
    private int _disposedFrameIndex;

    /// <summary>Shows the hint and watches <paramref name="trackingTarget"/>.</summary>
    public TutorialMovement(Node trackingTarget)
    {
        ArgumentNullException.ThrowIfNull(trackingTarget);
        _trackingTarget = trackingTarget;
        var template = Resources.Load<Template>(ResourcePath);
        if (template is null)
        {
            // the watch still ends the hint, so the game's flow goes on without the picture
            Log.Error($"[TutorialMovement] No hint at '{ResourcePath}': watching the movement without it");
        }
        else
        {
            _movementUi = template.Instantiate();
            _movementBehaviour = _movementUi.GetComponent<TutorialMovementBehaviour>();
        }
        ListenAnyClickAsync().Forget();
    }

    /// <inheritdoc />
    public int DisposeFrameIndex => _disposedFrameIndex;

    /// <summary>Whether the hint is gone.</summary>
    public bool IsDisposed => _isDisposed;

    /// <summary>The hint's object; destroyed once disposed.</summary>
    public Node? MovementUi => _movementUi;

    /// <summary>The hint's fading root component.</summary>
    public TutorialMovementBehaviour? MovementBehaviour => _movementBehaviour;

    /// <inheritdoc />
    public Task AsyncWaitForCompletion() => _isDisposed ? Task.CompletedTask : Wait.Until(() => _isDisposed);

    /// <summary>Removes the hint at once, without a fade; later calls do nothing.</summary>
    public void Dispose()
    {
        if (_isDisposed) return;
        _isDisposed = true;
        _disposedFrameIndex = TutorialFrame.Current;
        if (_movementUi.IsAlive())
        {
            _movementUi.SetActive(false);
            _movementUi.Destroy();
        }
    }

    private async Task ListenAnyClickAsync()
    {
        // movement made while the hint fades in does not count
        if (_movementBehaviour is not null) await _movementBehaviour.ShowAnimated();
        if (_isDisposed) return;
        var start = TargetPosition();
        while (!_isDisposed)
        {
            if (Vector3.DistanceSquared(TargetPosition(), start) < MoveDistanceSqr)
            {
                await Wait.NextFrame();
                continue;
            }
            if (!_isDisposed) Dispose();
            return;
        }
    }

    private Vector3 TargetPosition()
    {
        if (!_trackingTarget.IsAlive())
            throw new InvalidOperationException($"[TutorialMovement] The tracked object '{_trackingTarget.Name}' was destroyed while the hint was shown");
        return _trackingTarget.Position;
    }
}
